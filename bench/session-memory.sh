#!/usr/bin/env bash
# Resident memory of the game over a session of lessons, played by keys as a player would: the keyboard
# absolute-pitch list, every question answered from the lesson's log line (right, or the next button on
# every fourth), Enter for Next at each grade (and for Start on a level's tutorial), Repeat from the
# list's last level on. The program's resident set is printed every minute.
# Usage: bench/session-memory.sh [minutes]
set -euo pipefail
cd "$(dirname "$(readlink -f "$0")")/.."
minutes=${1:-15}
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$(pwd)/bench/session-memory.sh" "$minutes"
fi
out=$(mktemp -d)
trap 'kill "$game" 2>/dev/null || true; rm -rf "$out"' EXIT
dotnet publish src/Tonalis.Desktop -c Release -r linux-x64 --self-contained false -o "$out/game" -v q --nologo >/dev/null
log="$out/game.log"
"$out/game/Tonalis.Desktop" --data-dir "$out/data" --lang pt --seed 5 --scene AbsolutoTeclado >"$log" 2>&1 &
game=$!
until grep -q "First frame of 'AbsolutoTeclado' drawn" "$log"; do sleep 0.2; done
window=$(xdotool search --sync --pid "$game" | head -1)
# Held a tenth of a second, as a finger does: a press and release inside one frame can be missed.
key() { xdotool keydown --window "$window" "$1"; sleep 0.1; xdotool keyup --window "$window" "$1"; }
click() { xdotool mousemove --window "$window" "$1" "$2" mousedown 1; sleep 0.1; xdotool mouseup 1; }
# Resident, and of it the anonymous part: file pages (the libraries) come and go with the machine's load.
rss() { awk '/^Rss:/ { r = $2 } /^Anonymous:/ { a = $2 } END { printf "%.0f (anonymous %.0f)", r / 1024, a / 1024 }' "/proc/$game/smaps_rollup"; }

start=$(date +%s)
next_sample=$((start + 60))
answered=0
levels=0
pressed=0
menus_seen=0
retries=0
button=1
at_grade=0
echo "minute 0: $(rss) MiB"
sleep 1
key Return
while [ $(( $(date +%s) - start )) -lt $((minutes * 60)) ]; do
  asked=$(grep -c "AbsolutoLesson: question " "$log" || true)
  now=$(date +%s)
  menus=$(grep -c "Scene 'MenuAbsoluto' loaded" "$log" || true)
  if [ "$menus" -gt "$menus_seen" ]; then
    # The list's last level has no Next: its grade's Enter went to the menu. Level 1, then Play (their
    # centres in the 540x960 window, half their canvas points as the built menu places them).
    sleep 1.5
    click 477 446
    sleep 0.5
    click 390 257
    menus_seen=$menus
    pressed=$now
    at_grade=1
  elif [ "$asked" -gt "$answered" ]; then
    line=$(grep "AbsolutoLesson: question " "$log" | tail -1)
    button=$(sed -E 's/.* on button ([0-9]).*/\1/' <<<"$line")
    total=$(sed -E 's/.*question [0-9]+ of ([0-9]+).*/\1/' <<<"$line")
    question=$(sed -E 's/.*question ([0-9]+) of.*/\1/' <<<"$line")
    sleep 1.2
    if [ $((asked % 4)) -eq 0 ]; then key $(( button % 3 + 1 )); sleep 0.3; fi
    key "$button"
    answered=$asked
    pressed=$now
    retries=0
    at_grade=0
    if [ "$question" -eq "$total" ]; then
      # The grade counts up, its stars follow; then Next, and Enter again for a tutorial's Start.
      sleep 7
      levels=$((levels + 1))
      # The keyboard list has ten levels: from the tenth on, its grade's Repeat (two Tabs from where the
      # focus starts) plays it again, as the menu has no level after it.
      if [ "$levels" -ge 10 ]; then key Tab; key Tab; fi
      key Return
      sleep 1.5
      key Return
      at_grade=1
    fi
  elif [ $((now - pressed)) -ge 4 ]; then
    # A press that came while the answers slid in is not seen: press again (Start, Next or the answer);
    # a panel in the way (the time-out's) takes Enter.
    if [ "$at_grade" -eq 1 ] || [ $((retries % 2)) -eq 1 ]; then key Return; else key "$button"; fi
    retries=$((retries + 1))
    pressed=$now
  else
    sleep 0.2
  fi
  if [ "$now" -ge "$next_sample" ]; then
    echo "minute $(( (next_sample - start) / 60 )): $(rss) MiB, $levels levels, $answered answers"
    next_sample=$((next_sample + 60))
  fi
done
echo "after $minutes minutes: $(rss) MiB, $levels levels, $answered answers"
