#!/usr/bin/env bash
# Fault probes against the published program: each probe builds a data folder (or a cloud folder, a
# target, a content copy) holding one fault, runs the program on it as a player or a script would, and
# judges the run: a hang (no end within a minute), a crash (killed by a signal or an unhandled exception),
# data lost (a record, an answer or a file of the player's gone), else the outcome the game should give.
# Prints one row per probe: trials, as expected, data lost, hangs, crashes. Usage: bench/probes.sh [trials]
set -uo pipefail
cd "$(dirname "$(readlink -f "$0")")/.."
trials=${1:-5}
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$(pwd)/bench/probes.sh" "$trials"
fi
out=$(mktemp -d)
trap '[ -n "${KEEP:-}" ] || rm -rf "$out"' EXIT
dotnet publish src/Tonalis.Desktop -c Release -r linux-x64 --self-contained false -o "$out/game" -v q --nologo >/dev/null
dotnet build tests/Tonalis.Tests.HistoryChild -c Release -o "$out/child" -v q --nologo >/dev/null
game="$out/game/Tonalis.Desktop"
child="$out/child/Tonalis.Tests.HistoryChild.dll"
export LP_NUM_THREADS=2

# Runs the program, at most a minute; sets code (124 a hang) and leaves its output in $t/err.
run() {
  timeout -k 5 60 "$game" "$@" >"$t/out" 2>"$t/err"
  code=$?
}

crashed() { [ "$code" -ge 128 ] && [ "$code" -ne 124 ] || grep -q "Unhandled exception" "$t/err"; }

q() { sqlite3 "$1" "$2" 2>/dev/null; }

# A data folder whose history holds three levels of two answers each.
history3() {
  mkdir -p "$1"
  dotnet "$child" "$1/history.db" run >"$t/child" 2>&1 &
  local pid=$!
  until grep -q "kept 3" "$t/child" 2>/dev/null; do sleep 0.05; done
  kill -9 "$pid"; wait "$pid" 2>/dev/null
}

save_json() { # name version data -> a saved-game file
  printf '{"format":1,"name":"%s","version":%s,"description":"","playedMilliseconds":60000,"lastModified":"2026-03-14T10:00:00+00:00","data":"%s"}' \
    "$1" "$2" "$(printf '%s' "$3" | base64 -w0)"
}

start_window() { # args...: starts the program, waits for the main menu; sets pid and window
  timeout -k 5 90 "$game" "$@" >"$t/out" 2>"$t/err" &
  pid=$!
  for _ in $(seq 300); do grep -q "First frame of 'MainMenu' drawn" "$t/err" "$t/out" 2>/dev/null && break; sleep 0.1; done
  window=$(xdotool search --pid "$(pgrep -P "$pid" | head -1)" 2>/dev/null | head -1)
}

click_canvas() { # canvas x y, in the default 540x960 window: half the canvas
  xdotool mousemove --window "$window" $(( $1 / 2 )) $(( $2 / 2 )) mousedown 1; sleep 0.1; xdotool mouseup 1
}

end_window() { kill -TERM "$pid" 2>/dev/null; wait "$pid"; code=$?; }

probe_trash_link() {
  mkdir -p "$t/cloud/saves" "$t/victim"
  for i in $(seq 10); do echo "mine $i" >"$t/victim/photo$i.txt"; done
  save_json SaveInCloud 3 "Palhetas-900|Dicas-2|NotaAbsolutoT1-10|TempoAbsolutoT1-2|AcertosAbsolutoT1-6|ProgressoAbsolutoT0-1" >"$t/cloud/saves/SaveInCloud.json"
  ln -s "$t/victim" "$t/cloud/saves/trash"
  start_window --data-dir "$t/data" --cloud-dir "$t/cloud" --lang pt
  sleep 1.5
  click_canvas 740 1235
  sleep 1.5
  end_window
  [ "$(ls "$t/victim" | wc -l)" -eq 10 ] || lost=1
  # No took the cloud save into a trash of the game's own; the link was moved aside.
  [ "$code" -eq 0 ] && [ ! -L "$t/cloud/saves/trash" ] && ls "$t"/cloud/saves/trash/SaveInCloud-*.json >/dev/null 2>&1 && [ -L "$t/cloud/saves/trash.damaged-1" ]
}

probe_log_full_disk() {
  mkdir -p "$t/data/logs"
  mknod "$t/data/logs/tonalis.log" c 1 7
  run --data-dir "$t/data" --offline --frames 30
  [ "$code" -eq 0 ] && grep -q "cannot be written" "$t/err"
}

probe_history_shm_folder() {
  history3 "$t/data"
  rm -f "$t/data/history.db-shm"; mkdir "$t/data/history.db-shm"
  run --data-dir "$t/data" --offline --frames 30
  [ "$(q "$t/data/history.db" 'select count(*) from attempts')" -ge 3 ] || lost=1
  [ "$code" -eq 0 ]
}

probe_export_bad_time() {
  history3 "$t/data"
  q "$t/data/history.db" "update attempts set at = 'noon' where id = 2"
  run --data-dir "$t/data" --export-history "$t/a.csv"
  [ "$(wc -l <"$t/a.csv")" -ge 3 ] || lost=1
  [ "$code" -eq 0 ] && grep -q "passed over" "$t/err"
}

probe_render_broken_content() {
  [ -d "$out/broken" ] || { cp -r "$out/game" "$out/broken"; echo '{"x":' >"$out/broken/Content/absolute-pitch.json"; }
  timeout -k 5 120 "$out/broken/Tonalis.Desktop" --render-samples "$t/s" >"$t/out" 2>"$t/err"; code=$?
  [ "$code" -eq 1 ] && grep -q "^Tonalis: absolute-pitch.json" "$t/err"
}

probe_render_full_disk() {
  mkdir -p "$t/s"; mknod "$t/s/theme.wav" c 1 7
  timeout -k 5 120 "$game" --render-samples "$t/s" >"$t/out" 2>"$t/err"; code=$?
  [ "$code" -eq 1 ] && grep -q "cannot be written" "$t/err"
}

probe_wal_fifo() {
  history3 "$t/data"
  mv "$t/data/history.db-wal" "$t/kept-wal"; mkfifo "$t/data/history.db-wal"
  run --data-dir "$t/data" --export-history "$t/a.csv"
  ls "$t/data" | grep -q "history.broken-.*db-wal" || lost=1
  [ "$code" -eq 0 ]
}

probe_wal_dev_zero() {
  history3 "$t/data"
  mv "$t/data/history.db-wal" "$t/kept-wal"; ln -s /dev/zero "$t/data/history.db-wal"
  run --data-dir "$t/data" --offline --frames 30
  [ "$code" -eq 0 ]
}

probe_cache_billion() {
  run --data-dir "$t/data" --offline --frames 90 --scene AbsolutoTeclado
  for f in "$t"/data/cache/*/*.clip "$t"/data/cache/*.clip; do
    [ -f "$f" ] || continue
    printf '\x00\xca\x9a\x3b' | dd of="$f" bs=1 seek=16 conv=notrunc status=none
    truncate -s $((28 + 2000000000)) "$f"
  done
  run --data-dir "$t/data" --offline --frames 60 --scene AbsolutoTeclado
  [ "$code" -eq 0 ]
}

probe_content_fifo() {
  [ -d "$out/fifo" ] || { cp -r "$out/game" "$out/fifo"; rm "$out/fifo/Content/absolute-pitch.json"; mkfifo "$out/fifo/Content/absolute-pitch.json"; }
  timeout -k 5 60 "$out/fifo/Tonalis.Desktop" --data-dir "$t/data" --offline --frames 30 >"$t/out" 2>"$t/err"; code=$?
  [ "$code" -eq 1 ] && grep -q "not a regular file" "$t/err"
}

probe_level_end_kill() {
  mkdir -p "$t/data"
  local n=$(( (trial % 5) + 1 ))
  # The child kills itself at that write, as a power cut would.
  dotnet "$child" "$t/data" level-end "$n" >"$t/out" 2>"$t/err" &
  wait $! 2>/dev/null; code=0
  local grade progress correct logged
  grade=$(q "$t/data/prefs.db" "select value from prefs where key='NotaAbsolutoT3'")
  progress=$(q "$t/data/prefs.db" "select value from prefs where key='ProgressoAbsolutoT2'")
  correct=$(q "$t/data/prefs.db" "select value from prefs where key='AcertosAbsolutoT3'")
  logged=$(q "$t/data/prefs.db" "select instr(value, 'NotaAbsolutoT3-10') > 0 from prefs where key='StrDataSave'")
  # All of the record or none of it.
  if [ -n "$grade" ]; then [ "$progress" = "1.0" ] && [ "$correct" = "8.0" ] && [ "$logged" = "1" ] || lost=1
  else [ -z "$progress$correct$logged" ] || lost=1; fi
  true
}

probe_wal_salt() {
  history3 "$t/data"
  printf '\x01' | dd of="$t/data/history.db-wal" bs=1 seek=$((32 + 2 * (24 + 4096) + 8)) conv=notrunc status=none
  run --data-dir "$t/data" --export-history "$t/a.csv"
  grep -q "salt" "$t/err" && ls "$t/data" | grep -q "history.broken" || lost=1
  [ "$code" -eq 0 ]
}

probe_clean_exit() {
  run --data-dir "$t/data" --offline --frames 30
  cp "$t/data/history.db" "$t/copy.db"
  [ "$(q "$t/copy.db" "select count(*) from sqlite_schema where name='attempts'")" = "1" ] || lost=1
  [ "$code" -eq 0 ]
}

probe_export_targets() {
  history3 "$t/data"
  case $(( trial % 4 )) in
    0) mkfifo "$t/target"; timeout 30 cat "$t/target" >"$t/read" & local reader=$!
       run --data-dir "$t/data" --export-history "$t/target"; wait "$reader"
       [ -p "$t/target" ] && [ "$(wc -l <"$t/read")" -ge 3 ] && [ "$code" -eq 0 ] ;;
    1) mknod "$t/target" c 1 7; run --data-dir "$t/data" --export-history "$t/target"
       [ -c "$t/target" ] && [ "$code" -eq 1 ] && grep -q "No space" "$t/err" ;;
    2) echo mine >"$t/victim"; ln -s "$t/victim" "$t/target"; run --data-dir "$t/data" --export-history "$t/target"
       [ -L "$t/target" ] && [ "$(cat "$t/victim")" = mine ] && [ "$code" -eq 1 ] ;;
    *) mkdir "$t/target"; run --data-dir "$t/data" --export-history "$t/target"
       [ -d "$t/target" ] && [ "$code" -eq 1 ] ;;
  esac
}

probe_midi_in() {
  local source=/dev/zero
  [ $(( trial % 2 )) -eq 0 ] && { printf '\x90\x3c\x64\x80\x3c\x00' >"$t/take.mid"; source="$t/take.mid"; }
  timeout -k 5 60 "$game" --data-dir "$t/data" --offline --midi-in "$source" --scene MainMenu >"$t/out" 2>"$t/err" &
  local p=$!
  sleep 6
  local a b; a=$(awk '{print $14 + $15}' "/proc/$p/stat"); sleep 3; b=$(awk '{print $14 + $15}' "/proc/$p/stat")
  kill -TERM "$p"; wait "$p"; code=$?
  # Under a third of a core: neither replayed forever nor spinning on zeros.
  [ $(( (b - a) * 100 / $(getconf CLK_TCK) / 3 )) -lt 33 ] && grep -q "no longer read\|read once" "$t/err"
}

probe_restore_stall() {
  local items; items=$(for i in $(seq 6000); do printf 'Dicas-%d|' $((i % 10)); done)
  mkdir -p "$t/cloud/saves"
  save_json SaveInCloud 3 "Palhetas-900|${items}NotaQuizCG1-9" >"$t/cloud/saves/SaveInCloud.json"
  start_window --data-dir "$t/data" --cloud-dir "$t/cloud" --lang pt
  sleep 1.5
  click_canvas 340 1235
  # The pointer is not moved again: the restore must finish on its own.
  for _ in $(seq 150); do grep -q "Restored" "$t/err" "$t/out" 2>/dev/null && break; sleep 0.1; done
  grep -q "Restored" "$t/err" "$t/out"; local restored=$?
  end_window
  [ "$restored" -eq 0 ] && [ "$code" -eq 0 ]
}

probe_small() {
  case $(( trial % 5 )) in
    0) run --midi-in; [ "$code" -eq 2 ] && grep -q "needs a path" "$t/err" ;;
    1) touch "$t/file"; run --data-dir "$t/data" --offline --frames 5 --screenshot "$t/file/shot.png"; [ "$code" -eq 1 ] ;;
    2) mkdir -p "$t/data/prefs.db-shm"; run --data-dir "$t/data" --offline --frames 30
       [ "$code" -eq 0 ] && [ "$(q "$t/data/prefs.db" "select count(*) from prefs where key='Palhetas'")" = "1" ] ;;
    3) mkdir -p "$t/cloud/saves"; { printf '\xef\xbb\xbf'; save_json SaveInCloud 2 "Palhetas-700|Dicas-1"; } >"$t/cloud/saves/SaveInCloud.json"
       run --data-dir "$t/data" --cloud-dir "$t/cloud" --frames 60; [ "$code" -eq 0 ] && ! grep -q "damaged" "$t/err" ;;
    *) local before; before=$(ls -a / | md5sum); run --data-dir / --frames 5
       [ "$code" -eq 1 ] && [ "$(ls -a / | md5sum)" = "$before" ] ;;
  esac
}

printf '%-26s %6s %9s %9s %6s %8s\n' probe trials expected data-lost hangs crashes
for probe in ${PROBES:-trash_link log_full_disk history_shm_folder export_bad_time render_broken_content render_full_disk \
  wal_fifo wal_dev_zero cache_billion content_fifo level_end_kill wal_salt clean_exit export_targets midi_in \
  restore_stall small}; do
  expected=0 lost_total=0 hangs=0 crashes=0
  for trial in $(seq "$trials"); do
    t="$out/$probe-$trial"; mkdir -p "$t"; lost=0; code=0
    if "probe_$probe"; then ok=1; else ok=0; fi
    [ "$code" -eq 124 ] && hangs=$((hangs + 1))
    crashed && crashes=$((crashes + 1))
    [ "$ok" -eq 1 ] && [ "$code" -ne 124 ] && expected=$((expected + 1))
    lost_total=$((lost_total + lost))
  done
  printf '%-26s %6d %9d %9d %6d %8d\n' "$probe" "$trials" "$expected" "$lost_total" "$hangs" "$crashes"
done
