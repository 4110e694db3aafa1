#!/usr/bin/env bash
# Publishes the native Linux build and plays a short script with it on a virtual screen: start, main menu,
# a run with jumps, two screenshots that are not blank, quit with exit 0, progress.json written.
set -uo pipefail
cd "$(dirname "$0")/.."

fail() { echo "native: $*"; exit 1; }

work="$(mktemp -d)"
trap 'kill "${xvfb:-}" 2>/dev/null; rm -rf "$work"' EXIT

log="$work/publish.log"
dotnet publish src/Eggwing.Desktop -c Release -r linux-x64 -p:PublishAot=true -o "$work/bin" >"$log" 2>&1 \
    || { cat "$log"; fail "the native publish failed"; }
if grep -qiE '(^|[^0-9a-z])warning ' "$log"; then
    grep -iE 'warning ' "$log"
    fail "the native publish gave warnings"
fi
[ -x "$work/bin/Eggwing.Desktop" ] || fail "no native binary"
echo "native: published with no warnings ($(du -k "$work/bin/Eggwing.Desktop" | cut -f1) KB):"
grep -E 'Generating native code|->' "$log" | tail -n 2

# A display number of our own: the first one whose socket is free.
display=""
for n in $(seq 140 199); do
    if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then display="$n"; break; fi
done
[ -n "$display" ] || fail "no free X display"
Xvfb ":$display" -screen 0 1280x720x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb=$!
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done
[ -e "/tmp/.X11-unix/X$display" ] || fail "Xvfb did not start"

cat >"$work/smoke.txt" <<SCRIPT
wait 3
screenshot $work/menu.png
click Onclick.NormalPlayButton
wait 3
jump
wait 0.4
jump
wait 0.4
jump
wait 0.5
screenshot $work/run.png
quit
SCRIPT

mkdir "$work/data"
DISPLAY=":$display" timeout 120 "$work/bin/Eggwing.Desktop" --data-dir "$work/data" --cache-dir "$work/cache" --window 1280x720 --mute \
    --script "$work/smoke.txt" >"$work/game.log" 2>&1
status=$?
cat "$work/game.log"
[ "$status" -eq 0 ] || fail "the game exited with $status"
if grep -q "no shown button" "$work/game.log"; then fail "the main menu's play button was not there"; fi
[ -s "$work/data/progress.json" ] || fail "progress.json was not written"

# Not blank: many colours, and the run is not the menu.
python3 - "$work/menu.png" "$work/run.png" <<'PY' || fail "a screenshot is blank or missing"
import struct, sys, zlib

def pixels(path):
    data = open(path, "rb").read()
    assert data[:8] == b"\x89PNG\r\n\x1a\n", "not a PNG"
    pos, idat, width = 8, b"", 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            channels = {2: 3, 6: 4}[colour]
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw, stride = zlib.decompress(idat), width * channels
    rows, prev = [], bytearray(stride)
    for y in range(height):
        at = y * (stride + 1)
        f, line = raw[at], bytearray(raw[at + 1:at + 1 + stride])
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if f == 1:
                line[i] = (line[i] + a) & 255
            elif f == 2:
                line[i] = (line[i] + b) & 255
            elif f == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    return width, channels, rows

def colours(image):
    width, channels, rows = image
    return {row[x:x + 3] for row in rows[::8] for x in range(0, width * channels, channels * 8)}

menu, run = pixels(sys.argv[1]), pixels(sys.argv[2])
for name, image in (("menu", menu), ("run", run)):
    n = len(colours(image))
    print(f"native: {name} screenshot {len(image[2][0]) // image[1]}x{len(image[2])}, {n} colours")
    assert n > 50, name + " looks blank"
assert menu[2] != run[2], "the run looks like the menu"
PY
echo "native: the native build starts, plays and quits"
