#!/usr/bin/env bash
# CPU per second of the game against a bare Raylib-cs window redrawn 60 times a second, in one run: the
# still main menu and a running question of every lesson screen (its timer bar moves). Each round measures
# the bare window and then every screen in turn; each process is left to settle, then its user and system
# CPU is read from /proc over the same length of wall time. Five rounds by default; the figures are each
# screen's min / median / max and the ratio of its median to the bare window's.
# Usage: bench/idle-cpu.sh [seconds per measure] [rounds]
set -euo pipefail
cd "$(dirname "$(readlink -f "$0")")/.."
window=${1:-5}
rounds=${2:-5}
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$(pwd)/bench/idle-cpu.sh" "$window" "$rounds"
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

# A data folder whose player stands at that level of a list (key and level), so the screen opens on a question.
data_at() {
  local dir="$out/data-$1" key=$2 level=$3
  if [ ! -d "$dir" ]; then
    "$out/game/Tonalis.Desktop" --data-dir "$dir" --lang pt --frames 1 --scene MainMenu >/dev/null 2>&1
    [ -n "$key" ] && sqlite3 "$dir/prefs.db" "insert or replace into prefs(key, type, value) values ('$key', 'int', $level);"
  fi
  echo "$dir"
}

# name, scene, level key and level (none for a scene that is its own level), seconds to settle.
screens=(
  "main-menu MainMenu - - 4"
  "AbsolutoTeclado AbsolutoTeclado LevelAbsolutoT 3 8"
  "AbsolutoViolao AbsolutoViolao LevelAbsolutoV 3 8"
  "CHMaior2 CHMaior2 - - 6"
  "QuizCG1 QuizCG1 - - 6"
  "JogoProgressoes JogoProgressoes LevelProgressoes 3 8"
)

declare -A figures
for round in $(seq "$rounds"); do
  "$out/bare/BareWindow" $((window + 10)) &
  figures[bare]+="$(cpu_per_second $! 3) "
  for line in "${screens[@]}"; do
    read -r name scene key level settle <<<"$line"
    [ "$key" = - ] && key="" level=""
    dir=$(data_at "$name" "$key" "$level")
    "$out/game/Tonalis.Desktop" --data-dir "$dir" --lang pt --scene "$scene" >/dev/null 2>&1 &
    figures[$name]+="$(cpu_per_second $! "$settle") "
  done
  echo "round $round of $rounds done" >&2
done

stats() { printf '%s\n' $1 | sort -n | awk '{a[NR]=$1} END {print a[1], a[int((NR+1)/2)], a[NR]}'; }
read -r _ bare_median _ <<<"$(stats "${figures[bare]}")"
printf '%-26s %6s %6s %6s  %s\n' "CPU-ms per second" min median max "median / bare window"
for name in bare main-menu AbsolutoTeclado AbsolutoViolao CHMaior2 QuizCG1 JogoProgressoes; do
  read -r min median max <<<"$(stats "${figures[$name]}")"
  label=$name
  [ "$name" = bare ] && label="bare Raylib-cs window"
  awk -v l="$label" -v a="$min" -v m="$median" -v b="$max" -v r="$bare_median" \
    'BEGIN { printf "%-26s %6d %6d %6d  %.2f\n", l, a, m, b, m / r }'
done
echo "target: every lesson screen's running question at most 1.00 times the bare window; the still main menu under 50"
