#!/usr/bin/env bash
# Start-up time of the game against a bare Raylib-cs window, the cost of building a main-menu frame, and the
# resident memory of the still main menu against the bare window's.
# Both programs are published in Release and measured in the same run, on one Xvfb screen when there is
# no display. Each figure is the time from the process's start to its first frame on screen, as the
# process itself sees it (kernel start time to after the first buffer swap). Usage: bench/startup.sh [runs]
set -euo pipefail
cd "$(dirname "$(readlink -f "$0")")/.."
runs=${1:-7}
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$(pwd)/bench/startup.sh" "$runs"
fi
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

# ReadyToRun spares the JIT most of the game's own start-up code.
dotnet publish src/Tonalis.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$out/game" -v q --nologo >/dev/null
dotnet publish bench/BareWindow -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$out/bare" -v q --nologo >/dev/null

measure() {
  local game=() bare=()
  for _ in $(seq "$runs"); do
    rm -rf "$out/data"
    bare+=("$("$out/bare/BareWindow" 2>&1 | sed -n 's/^First frame drawn \([0-9.]*\) s.*/\1/p')")
    game+=("$("$out/game/Tonalis.Desktop" --data-dir "$out/data" --lang pt --scene MainMenu --frames 1 2>&1 \
      | sed -n "s/^First frame of 'MainMenu' drawn \([0-9.]*\) s.*/\1/p")")
  done
  frame=$("$out/game/Tonalis.Desktop" --data-dir "$out/data" --lang pt --scene MainMenu --frames 600 2>&1 | grep '^Building a frame')
  median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
  local g b
  g=$(median "${game[@]}")
  b=$(median "${bare[@]}")
  echo "bare Raylib-cs window, first frame: median ${b} s of ${runs} runs (${bare[*]})"
  echo "Tonalis main menu,     first frame: median ${g} s of ${runs} runs (${game[*]})"
  awk -v g="$g" -v b="$b" 'BEGIN { printf "ratio game / bare: %.2f (target at most 1.3; target under 0.35 s)\n", g / b }'
  echo "$frame (target under 2 ms)"
}

# Resident memory of a process that has stood $2 seconds (the game's main menu gives its start-up garbage back after 3).
resident_after() {
  local pid=$1 settle=$2 kb
  sleep "$settle"
  kb=$(awk '/^VmRSS:/ {print $2}' "/proc/$pid/status")
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  echo "$kb"
}

memory() {
  local game=() bare=()
  for _ in 1 2 3; do
    "$out/bare/BareWindow" 30 >/dev/null 2>&1 &
    bare+=("$(resident_after $! 8)")
    rm -rf "$out/data"
    "$out/game/Tonalis.Desktop" --data-dir "$out/data" --lang pt --scene MainMenu >/dev/null 2>&1 &
    game+=("$(resident_after $! 8)")
  done
  median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
  local g b
  g=$(median "${game[@]}")
  b=$(median "${bare[@]}")
  awk -v g="$g" -v b="$b" -v gs="${game[*]}" -v bs="${bare[*]}" 'BEGIN {
    printf "resident memory after 8 s: bare window %.0f MiB, Tonalis main menu %.0f MiB (medians of 3; KiB: bare %s, game %s)\n", b / 1024, g / 1024, bs, gs
    printf "ratio game / bare: %.2f (target at most 1.6)\n", g / b }'
}
measure
memory
