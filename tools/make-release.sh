#!/usr/bin/env bash
# Builds what a player downloads, into dist/:
#   eggwing-linux-x64.tar.gz   native (ahead-of-time compiled) game, raylib, icon, desktop entry
#   eggwing-win-x64.zip        self-contained, trimmed build for Windows
#   eggwing-osx-arm64.zip      self-contained, trimmed build for Apple silicon Macs
# Usage: tools/make-release.sh [linux|win|osx ...]   (all three when none is named)
set -euo pipefail
cd "$(dirname "$0")/.."
root="$PWD"
dist="$root/dist"
work="$root/artifacts/release"
project="src/Eggwing.Desktop"
targets=("$@")
((${#targets[@]})) || targets=(linux win osx)

mkdir -p "$dist"
rm -rf "$work"
mkdir -p "$work"

# A zip that keeps the executable bit (the Mac build needs it), with zip when installed, else Python.
make_zip() { # folder-parent folder-name archive
    rm -f "$3"
    if command -v zip >/dev/null 2>&1; then
        (cd "$1" && zip -qr -X "$3" "$2")
    else
        python3 - "$1" "$2" "$3" <<'EOF'
import os, sys, zipfile
parent, name, archive = sys.argv[1:]
with zipfile.ZipFile(archive, "w", zipfile.ZIP_DEFLATED) as z:
    for base, dirs, files in os.walk(os.path.join(parent, name)):
        dirs.sort()
        for f in sorted(files):
            path = os.path.join(base, f)
            info = zipfile.ZipInfo.from_file(path, os.path.relpath(path, parent))
            with open(path, "rb") as data:
                z.writestr(info, data.read(), zipfile.ZIP_DEFLATED)
EOF
    fi
}

echo "release: painting the icon"
dotnet run --project tools/ArtPreview -c Release -- --icon "$work/eggwing.png" 256

for target in "${targets[@]}"; do
    case "$target" in
    linux)
        for tool in clang; do
            command -v "$tool" >/dev/null 2>&1 || { echo "release: the native build needs clang and zlib1g-dev (apt-get install clang zlib1g-dev)"; exit 1; }
        done
        echo "release: linux-x64 (native)"
        out="$work/linux-x64"
        dotnet publish "$project" -c Release -r linux-x64 -p:PublishAot=true -o "$out/publish"
        pkg="$out/eggwing"
        mkdir -p "$pkg"
        cp "$out/publish/Eggwing.Desktop" "$pkg/eggwing"
        cp "$out/publish/libraylib.so" "$pkg/"
        cp "$work/eggwing.png" "$pkg/eggwing.png"
        cat > "$pkg/eggwing.desktop" <<'EOF'
[Desktop Entry]
Type=Application
Name=Eggwing
Comment=Fly, dodge the lasers and collect the eggs
Exec=eggwing
Icon=eggwing
Terminal=false
Categories=Game;ArcadeGame;
EOF
        cat > "$pkg/install-menu-entry.sh" <<'EOF'
#!/bin/sh
# Puts Eggwing in the desktop's application menu, started from this folder.
set -e
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/eggwing.png" "$icons/eggwing.png"
sed "s|^Exec=.*|Exec=\"$here/eggwing\"|" "$here/eggwing.desktop" > "$apps/eggwing.desktop"
echo "Eggwing is in the application menu."
EOF
        chmod +x "$pkg/eggwing" "$pkg/install-menu-entry.sh"
        cat > "$pkg/README.txt" <<'EOF'
Eggwing for Linux (x86-64). Nothing else to install: start ./eggwing
To find it in the application menu, run ./install-menu-entry.sh once.
Your progress is kept in ~/.local/share/Eggwing (./eggwing --help lists the options).
EOF
        tar -C "$out" -czf "$dist/eggwing-linux-x64.tar.gz" eggwing
        ;;
    win | osx)
        rid=$([ "$target" = win ] && echo win-x64 || echo osx-arm64)
        echo "release: $rid (self-contained)"
        out="$work/$rid"
        pkg="$out/eggwing"
        dotnet publish "$project" -c Release -r "$rid" --self-contained -p:PublishTrimmed=true \
            -p:DebugType=none -p:GenerateDocumentationFile=false -o "$pkg"
        cp "$work/eggwing.png" "$pkg/eggwing.png"
        if [ "$target" = win ]; then
            printf 'Eggwing for Windows (64-bit). Nothing else to install: start Eggwing.Desktop.exe\r\nYour progress is kept in %%LOCALAPPDATA%%\\Eggwing.\r\n' > "$pkg/README.txt"
        else
            chmod +x "$pkg/Eggwing.Desktop"
            printf 'Eggwing for macOS (Apple silicon). Nothing else to install: start ./Eggwing.Desktop from a terminal.\nThe build is not signed: the first time, allow it under System Settings > Privacy & Security.\nYour progress is kept in ~/Library/Application Support/Eggwing.\n' > "$pkg/README.txt"
        fi
        make_zip "$out" eggwing "$dist/eggwing-$rid.zip"
        ;;
    *)
        echo "release: unknown target $target (linux, win or osx)"
        exit 2
        ;;
    esac
done

ls -l "$dist"
