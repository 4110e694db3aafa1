#!/usr/bin/env bash
# Resident memory of a windowed program over time, and where it sits at the end (from smaps).
# Usage: windowed-memory.sh NAME SECONDS COMMAND [ARGS...]
# Prints "NAME t=Ns rss=M MiB" every 60 s (and at the end), then the largest mappings by resident size.
# Needs DISPLAY. Start the game with --mute --autopilot --window 1280x720 and fresh folders; the bare loop with
# --ops EMPTY_FILE --frames 100000000 (a window drawing empty frames).
set -u
name=$1; seconds=$2; shift 2
"$@" > /dev/null 2>&1 &
pid=$!
peak=0
for ((t = 1; t <= seconds; t++)); do
  sleep 1
  if ! kill -0 "$pid" 2> /dev/null; then echo "$name exited early at ${t}s"; exit 1; fi
  hwm=$(awk '/VmHWM/ {print $2}' "/proc/$pid/status")
  if (( t % 60 == 0 || t == seconds )); then
    rss=$(awk '/VmRSS/ {print $2}' "/proc/$pid/status")
    echo "$name t=${t}s rss=$((rss / 1024)) MiB peak=$((hwm / 1024)) MiB"
  fi
done
# Resident KiB by mapping name ([heap], [anon], libraries), largest first.
awk '/^[0-9a-f]+-[0-9a-f]+ / {n = (NF >= 6) ? $6 : "[anon]"; sub(".*/", "", n)} /^Rss:/ {r[n] += $2}
     END {for (k in r) printf "%8d KiB  %s\n", r[k], k}' "/proc/$pid/smaps" | sort -rn | head -12 | sed "s/^/$name /"
kill "$pid"
wait "$pid" 2> /dev/null
exit 0
