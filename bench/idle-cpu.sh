#!/usr/bin/env bash
# CPU per second of the game standing still against a bare Raylib-cs window idling, in one run: the
# still main menu, a running absolute-pitch question (its timer bar moves, so it is drawn every frame)
# and the bare window redrawn 60 times a second. Each process is left to settle, then its user and
# system CPU is read from /proc over the same window of wall time. Usage: bench/idle-cpu.sh [seconds]
set -euo pipefail
cd "$(dirname "$(readlink -f "$0")")/.."
window=${1:-5}
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$(pwd)/bench/idle-cpu.sh" "$window"
fi
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
dotnet publish src/Tonalis.Desktop -c Release -r linux-x64 --self-contained false -o "$out/game" -v q --nologo >/dev/null
dotnet publish bench/BareWindow -c Release -r linux-x64 --self-contained false -o "$out/bare" -v q --nologo >/dev/null
tick=$(getconf CLK_TCK)

# CPU-ms per second of a running process over $window seconds, after $2 seconds of settling.
cpu_per_second() {
  local pid=$1 settle=$2 a b
  sleep "$settle"
  a=$(awk '{print $14 + $15}' "/proc/$pid/stat")
  sleep "$window"
  b=$(awk '{print $14 + $15}' "/proc/$pid/stat")
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  awk -v a="$a" -v b="$b" -v t="$tick" -v w="$window" 'BEGIN { printf "%.0f", (b - a) * 1000 / t / w }'
}

"$out/bare/BareWindow" $((window + 10)) &
bare=$(cpu_per_second $! 3)

"$out/game/Tonalis.Desktop" --data-dir "$out/data" --lang pt --scene MainMenu >/dev/null 2>&1 &
menu=$(cpu_per_second $! 4)

# Level 3 of the keyboard list opens straight on its first question (no tutorial).
"$out/game/Tonalis.Desktop" --data-dir "$out/data" --lang pt --frames 1 --scene MainMenu >/dev/null 2>&1
sqlite3 "$out/data/prefs.db" "insert or replace into prefs(key, type, value) values ('LevelAbsolutoT', 'int', 3);"
"$out/game/Tonalis.Desktop" --data-dir "$out/data" --lang pt --scene AbsolutoTeclado >/dev/null 2>&1 &
question=$(cpu_per_second $! 8)

echo "bare Raylib-cs window idling: ${bare} CPU-ms per second"
echo "Tonalis still main menu:      ${menu} CPU-ms per second (target under 50)"
echo "Tonalis running question:     ${question} CPU-ms per second"
