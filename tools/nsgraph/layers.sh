#!/bin/bash
# Compiles the engine's layers apart, so a dependency the import graph cannot see (a type reached through a
# member, not named) still shows: the core alone, then each system on the core alone, then the screens on
# the core and drawing. Exits non-zero if a layer needs more than it is given.
# Usage: tools/nsgraph/layers.sh   (from the repository root)
set -u
root=$(cd "$(dirname "$0")/../.." && pwd)
engine=$root/src/Eggwing.Engine
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
core="Objects Timing Input Logging Storage Ads"
failed=0

layer() {
    local name=$1; shift
    local dir=$work/$name
    mkdir -p "$dir"
    {
        echo '<Project Sdk="Microsoft.NET.Sdk"><PropertyGroup><TargetFramework>net10.0</TargetFramework>'
        echo '<Nullable>enable</Nullable><ImplicitUsings>enable</ImplicitUsings><LangVersion>latest</LangVersion>'
        echo '<EnableDefaultCompileItems>false</EnableDefaultCompileItems><AllowUnsafeBlocks>true</AllowUnsafeBlocks>'
        echo '</PropertyGroup><ItemGroup>'
        for folder in "$@"; do echo "<Compile Include=\"$engine/$folder/*.cs\" />"; done
        echo "<ProjectReference Include=\"$root/src/Eggwing.Generators/Eggwing.Generators.csproj\""
        echo ' OutputItemType="Analyzer" ReferenceOutputAssembly="false" />'
        echo '</ItemGroup></Project>'
    } > "$dir/$name.csproj"
    if dotnet build "$dir/$name.csproj" -o "$dir/out" > "$dir/build.log" 2>&1; then
        echo "ok      $name: $*"
    else
        echo "FAILED  $name: $*"
        grep -E "error" "$dir/build.log" | sed 's/ \[.*//' | sort -u | head -5
        failed=1
    fi
}

layer Core $core
for system in Physics Rendering Audio Scenes; do
    layer "$system" $core "$system"
done
layer Ui $core Rendering Ui
exit $failed
