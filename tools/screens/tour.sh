#!/bin/sh
# Pictures of every screen at one window shape, and a contact sheet of them.
#   tools/screens/tour.sh OUTDIR WIDTHxHEIGHT [GAME.dll]
# Needs a display (DISPLAY, e.g. Xvfb :122 -screen 0 3840x2160x24) as big as the window, a built game
# (dotnet build; default src/Eggwing.Desktop/bin/Debug/net10.0/Eggwing.Desktop.dll) and ImageMagick for the sheet.
# One window at a time: a window that loses the focus pauses.
# TOUR_SETTINGS, if set, is written as each start's settings.json (e.g. '{"format": 1, "interfaceScale": 150}').
set -eu
here=$(cd "$(dirname "$0")" && pwd)
out=$1
shape=$2
game=${3:-$here/../../src/Eggwing.Desktop/bin/Debug/net10.0/Eggwing.Desktop.dll}
mkdir -p "$out"
out=$(cd "$out" && pwd)
cache=${TOUR_CACHE:-/tmp/eggwing-tour-cache}

run() { # script, progress.json
    data=$(mktemp -d)
    printf '%s\n' "$2" > "$data/progress.json"
    if [ -n "${TOUR_SETTINGS:-}" ]; then printf '%s\n' "$TOUR_SETTINGS" > "$data/settings.json"; fi
    sed "s|@OUT@|$out|g" "$here/$1" > "$data/tour-script.txt"
    dotnet "$game" --data-dir "$data" --cache-dir "$cache" --window "$shape" --script "$data/tour-script.txt" > "$data/out.txt" 2>&1 || {
        echo "$1 failed at $shape:"; tail -5 "$data/out.txt"; }
    grep -i "cannot\|no shown button" "$data/out.txt" || true
    rm -rf "$data"
}

run menus.txt '{"format": 1, "floats": {"NeedsTutorial": 1, "NeedsShopTutorial": 10, "HighScore": 172}, "ints": {"HighCoin": 900}}'
run flight.txt '{"format": 1, "floats": {}, "ints": {}}'
run shoptutorial.txt '{"format": 1, "floats": {"NeedsTutorial": 1, "NeedsShopTutorial": 2}, "ints": {"HighCoin": 500}}'

/usr/bin/montage -label '%t' "$out"/[0-9]*.png -tile 6x -geometry 480x480+6+6 -background '#333' -fill white "$out/sheet-$shape.png"
echo "$out/sheet-$shape.png"
