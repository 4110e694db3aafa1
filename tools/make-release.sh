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
dotnet build tools/ArtPreview -c Release -o "$work/art" >/dev/null
for size in 16 32 48 128 256 512; do
    dotnet "$work/art/ArtPreview.dll" --icon "$work/icon-$size.png" "$size"
done
cp "$work/icon-256.png" "$work/eggwing.png"
# The same pictures as a Windows .ico and a macOS .icns (both hold PNGs as they are).
python3 - "$work" <<'PY'
import struct, sys
work = sys.argv[1]
png = lambda size: open(f"{work}/icon-{size}.png", "rb").read()
sizes = [16, 32, 48, 256]
entries, data, offset = b"", b"", 6 + 16 * len(sizes)
for size in sizes:
    image = png(size)
    entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(image), offset)
    data += image
    offset += len(image)
open(f"{work}/eggwing.ico", "wb").write(struct.pack("<HHH", 0, 1, len(sizes)) + entries + data)
chunks = b"".join(kind + struct.pack(">I", 8 + len(png(size))) + png(size)
                  for kind, size in ((b"ic07", 128), (b"ic08", 256), (b"ic09", 512)))
open(f"{work}/eggwing.icns", "wb").write(b"icns" + struct.pack(">I", 8 + len(chunks)) + chunks)
PY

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
Eggwing for Linux (x86-64, glibc 2.35 or newer: Ubuntu 22.04, Debian 12, Fedora 36 and later).
Nothing else to install: start ./eggwing
To find it in the application menu, run ./install-menu-entry.sh once.
Your progress is kept in ~/.local/share/Eggwing (./eggwing --help lists the options).
EOF
        tar -C "$out" -czf "$dist/eggwing-linux-x64.tar.gz" eggwing
        ;;
    win)
        echo "release: win-x64 (self-contained)"
        out="$work/win-x64"
        pkg="$out/eggwing"
        dotnet publish "$project" -c Release -r win-x64 --self-contained -p:PublishTrimmed=true \
            -p:DebugType=none -p:ApplicationIcon="$work/eggwing.ico" -o "$pkg"
        printf 'Eggwing for Windows (64-bit). Nothing else to install: start Eggwing.Desktop.exe\r\nYour progress is kept in %%LOCALAPPDATA%%\\Eggwing.\r\n' > "$pkg/README.txt"
        make_zip "$out" eggwing "$dist/eggwing-win-x64.zip"
        ;;
    osx)
        echo "release: osx-arm64 (self-contained)"
        out="$work/osx-arm64"
        pkg="$out/eggwing"
        app="$pkg/Eggwing.app/Contents"
        dotnet publish "$project" -c Release -r osx-arm64 --self-contained -p:PublishTrimmed=true \
            -p:DebugType=none -o "$app/MacOS"
        chmod +x "$app/MacOS/Eggwing.Desktop"
        mkdir -p "$app/Resources"
        cp "$work/eggwing.icns" "$app/Resources/eggwing.icns"
        cat > "$app/Info.plist" <<'EOF'
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
    <key>CFBundleName</key><string>Eggwing</string>
    <key>CFBundleDisplayName</key><string>Eggwing</string>
    <key>CFBundleIdentifier</key><string>games.eggwing.desktop</string>
    <key>CFBundleExecutable</key><string>Eggwing.Desktop</string>
    <key>CFBundleIconFile</key><string>eggwing.icns</string>
    <key>CFBundlePackageType</key><string>APPL</string>
    <key>CFBundleShortVersionString</key><string>1.0</string>
    <key>CFBundleVersion</key><string>1</string>
    <key>LSMinimumSystemVersion</key><string>12.0</string>
    <key>LSApplicationCategoryType</key><string>public.app-category.arcade-games</string>
    <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
EOF
        cat > "$pkg/README.txt" <<'EOF'
Eggwing for macOS (Apple silicon). Nothing else to install: drag Eggwing.app to Applications.
This build is not signed by a developer. Once, in Terminal:
    codesign --force --deep --sign - /Applications/Eggwing.app
    xattr -dr com.apple.quarantine /Applications/Eggwing.app
Your progress is kept in ~/Library/Application Support/Eggwing.
EOF
        make_zip "$out" eggwing "$dist/eggwing-osx-arm64.zip"
        ;;
    *)
        echo "release: unknown target $target (linux, win or osx)"
        exit 2
        ;;
    esac
done

ls -l "$dist"
