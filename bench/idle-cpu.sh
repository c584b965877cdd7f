#!/usr/bin/env bash
# CPU per second of the game against a bare Raylib-cs window redrawn 60 times a second, in one run: the
# still main menu and a running question of every lesson screen (its timer bar moves), standing (540x960)
# and lying (the 1920x1080 desktop layout). Each round measures the bare window at both sizes and then every
# screen in turn; each process is left to settle, then its user and system CPU is read from /proc over the
# same length of wall time. Five rounds by default; the figures are each screen's min / median / max and the
# ratio of its median to the median of the bare window of the same size. The load average is printed
# beside each round (other work on the machine shows in every figure alike).
# Usage: bench/idle-cpu.sh [seconds per measure] [rounds] [standing|lying|both]
set -euo pipefail
cd "$(dirname "$(readlink -f "$0")")/.."
window=${1:-5}
rounds=${2:-5}
shapes=${3:-both}
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1920x1200x24" bash "$(pwd)/bench/idle-cpu.sh" "$window" "$rounds" "$shapes"
fi
declare -A sizes=([standing]=540x960 [lying]=1920x1080)
case $shapes in
  both) shapes="standing lying" ;;
  standing | lying) ;;
  *) echo "the third argument is standing, lying or both, not '$shapes'" >&2; exit 2 ;;
esac
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
dotnet publish src/Tonalis.Desktop -c Release -r linux-x64 --self-contained false -o "$out/game" -v q --nologo >/dev/null
dotnet publish bench/BareWindow -c Release -r linux-x64 --self-contained false -o "$out/bare" -v q --nologo >/dev/null
tick=$(getconf CLK_TCK)

# CPU-ms per second of a running process over $window seconds, after $2 seconds of settling; "ended" when
# it was gone before the measure ended.
cpu_per_second() {
  local pid=$1 settle=$2 a b
  sleep "$settle"
  a=$(awk '{print $14 + $15}' "/proc/$pid/stat" 2>/dev/null) || { echo ended; return; }
  sleep "$window"
  b=$(awk '{print $14 + $15}' "/proc/$pid/stat" 2>/dev/null) || { echo ended; return; }
  kill "$pid" 2>/dev/null || true
  awk -v a="$a" -v b="$b" -v t="$tick" -v w="$window" 'BEGIN { printf "%.0f", (b - a) * 1000 / t / w }'
}

# Runs a program in the background and measures it (name, settle seconds, command...); a run that ended on
# its own is said, with its exit status, and left out of the figures.
measure() {
  local name=$1 settle=$2 pid figure status=0
  shift 2
  "$@" >/dev/null 2>&1 &
  pid=$!
  figure=$(cpu_per_second "$pid" "$settle")
  wait "$pid" 2>/dev/null || status=$?
  if [ "$figure" = ended ]; then
    echo "$name ended by itself before its measure, exit status $status; left out" >&2
  else
    figures[$name]+="$figure "
  fi
}

# A data folder whose player stands at these levels (key=value pairs, string values quoted), so the screen
# opens on a question; each screen has its own.
data_at() {
  local dir="$out/data-$1" pair
  if [ ! -d "$dir" ]; then
    "$out/game/Tonalis.Desktop" --data-dir "$dir" --lang pt --frames 1 --scene MainMenu >/dev/null 2>&1
    for pair in ${2//,/ }; do
      [ "$pair" = - ] && continue
      local key=${pair%%=*} value=${pair#*=} type=int
      [[ $value == \'* ]] && type=string
      sqlite3 "$dir/prefs.db" "insert or replace into prefs(key, type, value) values ('$key', '$type', $value);"
    done
  fi
  echo "$dir"
}

# name, scene, preferences set before it opens (- for none: a scene that is its own level), seconds to settle.
screens=(
  "main-menu MainMenu - 4"
  "AbsolutoTeclado AbsolutoTeclado LevelAbsolutoT=3 8"
  "AbsolutoViolao AbsolutoViolao LevelAbsolutoV=3 8"
  "CHMaior2 CHMaior2 - 6"
  "CHMenor2 CHMenor2 - 6"
  "QuizCG1 QuizCG1 - 6"
  "QuizGC1 QuizGC1 - 6"
  "ProgressoesTeclado JogoProgressoes LevelProgressoes=3,Timbrepg='Teclado' 8"
  "ProgressoesViolao JogoProgressoes LevelProgressoes=3,Timbrepg='Violao' 8"
  "IntervalosTeclado IntervalosTeclado LevelIntervalosT=2 8"
  "IntervalosViolao IntervalosViolao LevelIntervalosV=2 8"
  "AcordesTeclado AcordesTeclado LevelAcordesT=8 8"
  "AcordesViolao AcordesViolao LevelAcordesV=8 8"
)

declare -A figures
for round in $(seq "$rounds"); do
  for shape in $shapes; do
    measure "bare-$shape" 3 "$out/bare/BareWindow" $((window + 10)) "${sizes[$shape]}"
    for line in "${screens[@]}"; do
      read -r name scene prefs settle <<<"$line"
      dir=$(data_at "$name" "$prefs")
      measure "$name-$shape" "$settle" "$out/game/Tonalis.Desktop" --data-dir "$dir" --lang pt --size "${sizes[$shape]}" --scene "$scene"
    done
  done
  echo "round $round of $rounds done, load average $(cut -d' ' -f1-3 /proc/loadavg)" >&2
done

stats() { printf '%s\n' $1 | sort -n | awk '{a[NR]=$1} END {if (NR) print a[1], a[int((NR+1)/2)], a[NR]; else print 0, 0, 0}'; }
for shape in $shapes; do
  read -r _ bare_median _ <<<"$(stats "${figures[bare-$shape]}")"
  echo
  printf '%-30s %6s %6s %6s  %s\n' "$shape ${sizes[$shape]}, CPU-ms/s" min median max "median / bare window"
  for name in bare $(printf '%s\n' "${screens[@]}" | cut -d' ' -f1); do
    read -r min median max <<<"$(stats "${figures[$name-$shape]:-}")"
    label=$name
    [ "$name" = bare ] && label="bare Raylib-cs window"
    awk -v l="$label" -v a="$min" -v m="$median" -v b="$max" -v r="$bare_median" \
      'BEGIN { printf "%-30s %6d %6d %6d  %.2f\n", l, a, m, b, m / r }'
  done
done
echo "target: every lesson screen's running question at most 1.00 times the bare window of its size; the still main menu under 50"
