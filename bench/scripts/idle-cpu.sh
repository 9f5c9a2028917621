#!/usr/bin/env bash
# CPU used by the game window in each state, under a virtual screen (software GL, as on a machine
# without a GPU driver): the main menu at rest, the table at rest, and during a drag of a hand card.
# Prints the share of one core per state and, when the game writes frame counts (RUMMY_FRAME_STATS),
# the frames drawn per second. The drag's line counts every frame of the measured time, its start
# (the press, the hold before the card moves) and its end included; the "drag, steady" line counts
# the frames between two of the game's own notes, a second after the drag began and a second before
# it ends (the game notes its count and the time together, four times a second while it draws).
#
#   bench/scripts/idle-cpu.sh [SECONDS]        (at least 3; needs xvfb and xdotool; builds the game in Release)
set -euo pipefail
cd "$(dirname "$0")/../.."
secs=${1:-6}
if [ "$secs" -lt 3 ]; then echo "measure for at least 3 seconds" >&2; exit 2; fi
. bench/scripts/virtual-screen.sh
dotnet src/Rummy/bin/Release/net10.0/Rummy.dll >"$work/game.log" 2>&1 &
game=$!
for _ in $(seq 1 60); do
  wid=$(xdotool search --onlyvisible --name Rummy 2>/dev/null | head -1) && [ -n "$wid" ] && break
  sleep 0.5
done
hz=$(getconf CLK_TCK)
ticks() { awk '{print $14 + $15}' "/proc/$game/stat"; }
frames() { [ -f "$RUMMY_FRAME_STATS" ] && cut -d' ' -f1 "$RUMMY_FRAME_STATS" || echo 0; }
click() { xdotool mousemove --window "$wid" --sync "$1" "$2" mousedown 1 sleep 0.05 mouseup 1; }
# measure NAME [ACTION]: CPU over $secs seconds while ACTION (a function) runs, if any
measure() {
  local t0 f0 s0 t1 f1 s1
  t0=$(ticks); f0=$(frames); s0=$(date +%s.%N)
  if [ $# -gt 1 ]; then "$2"; else sleep "$secs"; fi
  t1=$(ticks); f1=$(frames); s1=$(date +%s.%N)
  awk -v n="$1" -v t=$((t1 - t0)) -v hz="$hz" -v s="$(echo "$s1 - $s0" | bc)" -v f=$((f1 - f0)) \
    'BEGIN { printf "%-16s %6.1f %% of one core over %4.1f s", n, 100 * t / hz / s, s; if (f > 0) printf "   %5.1f frames/s", f / s; print "" }'
}
note() { cat "$RUMMY_FRAME_STATS" 2>/dev/null || echo "0 none 0"; }
# One xdotool run moves the pointer every 8 ms (faster than the frames), so the frame rate is the game's.
drag() {
  local moves=() i x
  for i in $(seq 0 $((secs * 125))); do
    x=$(( 230 + (i * 10) % 1340 )); [ "$x" -gt 900 ] && x=$(( 1570 - x ))
    moves+=(mousemove "$x" 690 sleep 0.008)
  done
  xdotool mousemove --window "$wid" --sync 230 700 mousedown 1 "${moves[@]}" mouseup 1 &
  local mover=$! a b
  sleep 1; a=$(note)
  sleep "$((secs - 2))"; b=$(note)
  wait "$mover"
  echo "$a $b" >"$work/steady"
}
sleep 3                        # the loading screen and the menu's entry animations
measure "menu at rest"
click 640 205; sleep 1.5       # Play: the saved matches
click 345 731; sleep 1.5       # New Match
click 811 654; sleep 4         # Start: the table deals
click 640 572; sleep 3         # the first-game hint
measure "table at rest"
measure "drag" drag
read -r f0 _ t0 f1 _ t1 <"$work/steady"
awk -v f=$((f1 - f0)) -v s="$(echo "$t1 - $t0" | bc)" \
  'BEGIN { if (s > 0) printf "%-16s %5.1f frames/s over %4.1f s\n", "drag, steady", f / s, s }'
