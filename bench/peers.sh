#!/usr/bin/env bash
# Measures the game side by side with two peers in one run, under a private virtual X screen:
#   ours  the game (level 1, left alone), and the dense level 50 with a shot flying for frame work;
#   peer  Frozen Bubble 2 from Debian's packages (--no-sound --no-fullscreen --solo), as a black box;
#   bare  the plain Raylib-cs program in bench/BareRaylib drawing the same number of sprites.
# For each: time to the first window, time to the first frame (where the program tells), CPU while
# a level sits idle (10 s after a 10 s settle, so a level's opening banner, goal and tutorial page
# have come to rest), resident and peak memory, threads; for ours and bare
# also start, one frame, exit. Three rounds, interleaved; prints medians and our ratios.
#
# usage: bench/peers.sh [--rounds N] [--game-dir DIR]
#   --game-dir DIR  measure a game already built in DIR (holding Bubblewise.dll) instead of building it
set -uo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

rounds=3
game_dir=""
while [ $# -gt 0 ]; do
  case "$1" in
    --rounds) rounds=$2; shift 2 ;;
    --game-dir) game_dir=$(cd "$2" && pwd); shift 2 ;;
    *) echo "usage: bench/peers.sh [--rounds N] [--game-dir DIR]" >&2; exit 2 ;;
  esac
done

settle=10
idle=10
hz=$(getconf CLK_TCK)

need() { command -v "$1" >/dev/null 2>&1; }
sudo_cmd() { if [ "$(id -u)" = 0 ]; then "$@"; else sudo "$@"; fi; }

# ---- tools and programs ----------------------------------------------------------------------
peer=""
for p in /usr/games/frozen-bubble /usr/bin/frozen-bubble; do [ -x "$p" ] && peer=$p; done
missing=""
[ -z "$peer" ] && missing="$missing frozen-bubble"
need Xvfb || missing="$missing xvfb"
need xdotool || missing="$missing xdotool"
if [ -n "$missing" ]; then
  echo "installing:$missing"
  sudo_cmd apt-get update -qq >/dev/null 2>&1
  DEBIAN_FRONTEND=noninteractive sudo_cmd apt-get install -y -qq $missing >/dev/null 2>&1 || { echo "could not install:$missing" >&2; exit 1; }
  for p in /usr/games/frozen-bubble /usr/bin/frozen-bubble; do [ -x "$p" ] && peer=$p; done
fi

echo "building the bare program and the game (Release)"
dotnet build bench/BareRaylib/BareRaylib.csproj -c Release -v q -nologo >/dev/null || exit 1
bare_dll="$root/bench/BareRaylib/bin/Release/net10.0/BareRaylib.dll"
if [ -z "$game_dir" ]; then
  dotnet build src/Bubblewise.Desktop/Bubblewise.Desktop.csproj -c Release -v q -nologo >/dev/null || exit 1
  game_dir="$root/src/Bubblewise.Desktop/bin/Release/net10.0"
fi
game_dll="$game_dir/Bubblewise.dll"

work=$(mktemp -d)
xvfb_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

# A private screen on a display number nobody uses.
for n in $(seq 60 99); do
  [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ] && continue
  Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  sleep 0.5
  if kill -0 "$xvfb_pid" 2>/dev/null; then export DISPLAY=":$n"; break; fi
  xvfb_pid=""
done
[ -z "$xvfb_pid" ] && { echo "could not start Xvfb" >&2; exit 1; }
unset WAYLAND_DISPLAY
# Each round gets its own home, data and cache folders, so no round profits from another's files.
fresh_home() { local h; h=$(mktemp -d "$work/home.XXXX"); echo "$h"; }

now_ms() { echo $(( $(date +%s%N) / 1000000 )); }
cpu_ticks() { awk '{print $14 + $15}' "/proc/$1/stat" 2>/dev/null || echo 0; }
status_kb() { awk -v k="$2:" '$1 == k {print $2}' "/proc/$1/status" 2>/dev/null || echo 0; }

# measure NAME MARKER -- command...: starts the program, notes the first window and the first line
# matching MARKER on its output, lets it settle, measures the idle CPU, memory and threads, ends it.
# Prints: window_ms frame_ms cpu_percent rss_mb hwm_mb threads
measure() {
  local name=$1 marker=$2; shift 3
  local out="$work/$name.out" t0 pid win="" frame="" t
  t0=$(now_ms)
  "$@" >"$out" 2>&1 &
  pid=$!
  while kill -0 "$pid" 2>/dev/null; do
    t=$(( $(now_ms) - t0 ))
    if [ -z "$win" ] && xdotool search --pid "$pid" >/dev/null 2>&1; then win=$t; fi
    if [ -z "$frame" ] && [ -n "$marker" ] && grep -q -- "$marker" "$out" 2>/dev/null; then frame=$t; fi
    if [ -n "$win" ] && { [ -n "$frame" ] || [ -z "$marker" ]; }; then break; fi
    # A program that never tells its first frame is given up on a while after its window.
    if [ -n "$win" ] && [ "$t" -gt $((win + 8000)) ]; then break; fi
    [ "$t" -gt 30000 ] && break
    sleep 0.01
  done
  sleep "$settle"
  local c0 c1 t1 t2
  c0=$(cpu_ticks "$pid"); t1=$(date +%s%N)
  sleep "$idle"
  c1=$(cpu_ticks "$pid"); t2=$(date +%s%N)
  local rss hwm threads cpu
  rss=$(status_kb "$pid" VmRSS); hwm=$(status_kb "$pid" VmHWM); threads=$(status_kb "$pid" Threads)
  cpu=$(awk -v a="$c0" -v b="$c1" -v hz="$hz" -v ns=$((t2 - t1)) 'BEGIN { printf "%.1f", (b - a) / hz / (ns / 1e9) * 100 }')
  kill "$pid" 2>/dev/null; wait "$pid" 2>/dev/null
  echo "${win:-nan} ${frame:-nan} $cpu $(awk -v k="$rss" 'BEGIN{printf "%.0f", k/1024}') $(awk -v k="$hwm" 'BEGIN{printf "%.0f", k/1024}') ${threads:-0}"
}

# one_frame -- command...: wall time of start, one frame, exit, in ms.
one_frame() {
  local t0 t1
  t0=$(now_ms)
  "$@" >/dev/null 2>&1
  t1=$(now_ms)
  echo $((t1 - t0))
}

# Frame work on the dense level 50 with a shot flying: ours prints it with --verbose.
fire=$work/fire.txt
# The goal panel's "Click to start" first, then one shot.
printf '200 move 360 841\n201 press\n203 release\n280 move 300 700\n281 press\n286 move 320 690\n290 release\n' >"$fire"
game_frames() {
  local h; h=$(fresh_home)
  HOME=$h XDG_CACHE_HOME=$h/cache dotnet "$game_dll" --level 50 --frame-time 0.016667 --frames 360 --input-script "$fire" \
    --data-dir "$h/data" --seed 3 --verbose 2>&1 | grep 'frame time:' | tail -1
}

declare -A R
for round in $(seq 1 "$rounds"); do
  echo "round $round of $rounds"
  # Start, one frame, exit: the game once with an empty art cache, then with the cache it wrote;
  # the idle run that follows starts as a player's second start does, with the cache.
  h=$(fresh_home)
  R[ours1cold,$round]=$(one_frame env HOME="$h" XDG_CACHE_HOME="$h/cache" dotnet "$game_dll" --level 1 --frames 1 --data-dir "$h/data")
  R[ours1,$round]=$(one_frame env HOME="$h" XDG_CACHE_HOME="$h/cache" dotnet "$game_dll" --level 1 --frames 1 --data-dir "$h/data")
  R[bare1,$round]=$(one_frame dotnet "$bare_dll" --frames 1)
  R[ours,$round]=$(measure ours "start-up:" -- env HOME="$h" XDG_CACHE_HOME="$h/cache" dotnet "$game_dll" --level 1 --data-dir "$h/data" --verbose)
  R[peer,$round]=$(measure peer "" -- env HOME="$(fresh_home)" "$peer" --no-sound --no-fullscreen --solo)
  R[bare,$round]=$(measure bare "first frame" -- dotnet "$bare_dll")
  line=$(game_frames)
  R[work,$round]=$(sed -n 's/.*while something flies: mean \([0-9.]*\) ms.*/\1/p' <<<"$line")
  sprites=$(sed -n 's/.*sprites drawn: \([0-9]*\).*/\1/p' <<<"$line")
  R[sprites,$round]=${sprites:-0}
  R[barework,$round]=$(dotnet "$bare_dll" --frames 300 --flying --sprites "${sprites:-500}" 2>/dev/null | sed -n 's/^frame work: mean \([0-9.]*\) ms.*/\1/p')
done

median() { tr ' ' '\n' | grep -v '^$' | grep -v nan | sort -g | awk '{a[NR]=$1} END { if (NR == 0) print "nan"; else if (NR % 2) print a[(NR+1)/2]; else printf "%.2f\n", (a[NR/2] + a[NR/2+1]) / 2 }'; }
col() { local who=$1 i=$2 r v=""; for r in $(seq 1 "$rounds"); do v="$v $(awk -v i="$i" '{print $i}' <<<"${R[$who,$r]}")"; done; echo "$v"; }
vals() { local who=$1 r v=""; for r in $(seq 1 "$rounds"); do v="$v ${R[$who,$r]}"; done; echo "$v"; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (a == "nan" || b == "nan" || b == 0) print "—"; else printf "%.2f×", a / b }'; }

echo
echo "medians of $rounds rounds (idle: ${idle} s after a ${settle} s settle); ours = the game on level 1 left alone"
printf '%-34s %12s %12s %12s %14s\n' "figure" "ours" "peer" "bare" "ours/peer,bare"
row() {
  local label=$1 i=$2 o p b
  o=$(col ours "$i" | median); p=$(col peer "$i" | median); b=$(col bare "$i" | median)
  printf '%-34s %12s %12s %12s %7s %6s\n' "$label" "$o" "$p" "$b" "$(ratio "$o" "$p")" "$(ratio "$o" "$b")"
}
row "first window (ms)" 1
row "first frame (ms)" 2
row "idle CPU (% of one core)" 3
row "resident memory (MB)" 4
row "peak resident memory (MB)" 5
row "threads" 6
o=$(vals ours1 | median); oc=$(vals ours1cold | median); b=$(vals bare1 | median)
printf '%-34s %12s %12s %12s %7s %6s\n' "start, one frame, exit (ms)" "$o" "—" "$b" "" "$(ratio "$o" "$b")"
printf '%-34s %12s %12s %12s %7s %6s\n' "  the same, empty art cache (ms)" "$oc" "—" "$b" "" "$(ratio "$oc" "$b")"
o=$(vals work | median); b=$(vals barework | median)
printf '%-34s %12s %12s %12s %7s %6s\n' "frame work, level 50, shot (ms)" "$o" "—" "$b" "" "$(ratio "$o" "$b")"
echo "sprites drawn by ours on level 50 (and given to bare): $(vals sprites | median)"
echo "per round (window frame cpu rss hwm threads):"
for r in $(seq 1 "$rounds"); do echo "  $r ours: ${R[ours,$r]} | peer: ${R[peer,$r]} | bare: ${R[bare,$r]}"; done
