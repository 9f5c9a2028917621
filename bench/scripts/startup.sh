#!/usr/bin/env bash
# Start-up time: seconds from the process's start until the main menu's first frame is drawn,
# for the built game (Release) on a virtual screen with a warm disk. One run warms up, then
# RUNS runs are timed; prints each and the median. With --marks, one more run writes where its
# time went (RUMMY_STARTUP_MARKS: seconds since the process started, and the step reached) and
# prints that.
#
#   bench/scripts/startup.sh [--marks] [RUNS]  (needs xvfb; builds the game in Release)
set -euo pipefail
cd "$(dirname "$0")/../.."
marks=0
if [ "${1:-}" = "--marks" ]; then marks=1; shift; fi
runs=${1:-5}
. bench/scripts/virtual-screen.sh
times=()
for run in $(seq 0 "$runs"); do
  rm -f "$RUMMY_FRAME_STATS"
  dotnet src/Rummy/bin/Release/net10.0/Rummy.dll >"$work/game.log" 2>&1 &
  game=$!
  for _ in $(seq 1 300); do
    if [ -f "$RUMMY_FRAME_STATS" ] && grep -q " main_menu " "$RUMMY_FRAME_STATS" 2>/dev/null; then break; fi
    sleep 0.02
  done
  t=$(cut -d' ' -f3 "$RUMMY_FRAME_STATS")
  kill "$game"; wait "$game" 2>/dev/null || true
  if [ "$run" -eq 0 ]; then echo "warm-up run: $t s"; continue; fi
  echo "run $run: main menu drawn $t s after the process started"
  times+=("$t")
done
printf '%s\n' "${times[@]}" | sort -n | awk '{ a[NR] = $1 } END { printf "median: %s s\n", a[int((NR + 1) / 2)] }'
if [ "$marks" -eq 1 ]; then
  rm -f "$RUMMY_FRAME_STATS"
  RUMMY_STARTUP_MARKS="$work/marks" dotnet src/Rummy/bin/Release/net10.0/Rummy.dll >"$work/game.log" 2>&1 &
  game=$!
  for _ in $(seq 1 300); do
    if [ -f "$RUMMY_FRAME_STATS" ] && grep -q " main_menu " "$RUMMY_FRAME_STATS" 2>/dev/null; then break; fi
    sleep 0.02
  done
  sleep 0.2
  kill "$game"; wait "$game" 2>/dev/null || true
  echo "where the time went (one more run with marks):"
  cat "$work/marks"
fi
