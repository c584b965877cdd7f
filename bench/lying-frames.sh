#!/usr/bin/env bash
# The cost of building a frame (main-thread CPU, the buffer swap left out, as the program reports it with
# --frames) on the upright canvas in a 1080x1920 window and on the lying one in a 1920x1080 window, for the
# main menu and for a running absolute-pitch question (level 3 of the keyboard list opens straight on its
# first question; its timer bar moves, so it is drawn every frame), with the ratio lying / upright, which
# should stay under 1.2. Usage: bench/lying-frames.sh [frames]
set -euo pipefail
cd "$(dirname "$(readlink -f "$0")")/.."
frames=${1:-240}
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 2000x2000x24" bash "$(pwd)/bench/lying-frames.sh" "$frames"
fi
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
dotnet publish src/Tonalis.Desktop -c Release -r linux-x64 --self-contained false -o "$out/game" -v q --nologo >/dev/null
"$out/game/Tonalis.Desktop" --data-dir "$out/data" --lang pt --frames 1 --scene MainMenu >/dev/null 2>&1
sqlite3 "$out/data/prefs.db" "insert or replace into prefs(key, type, value) values ('LevelAbsolutoT', 'int', 3);"

# The median frame-building time in ms of one run.
median() {
  "$out/game/Tonalis.Desktop" --data-dir "$out/data" --lang pt --scene "$1" --size "$2" --frames "$frames" 2>&1 \
    | sed -n 's/.*took \([0-9.]*\) ms median.*/\1/p' | tail -1
}

for scene in MainMenu AbsolutoTeclado; do
  upright=$(median "$scene" 1080x1920)
  lying=$(median "$scene" 1920x1080)
  awk -v s="$scene" -v u="$upright" -v l="$lying" 'BEGIN { printf "%-16s upright %6.2f ms  lying %6.2f ms  lying/upright %.2f\n", s, u, l, l / u }'
done
