#!/usr/bin/env bash
# What a kill -9 costs the store. Books won matches in a fresh store and kills the program:
#   1. at each write of a booking (just before and just after its rename), then
#   2. at random moments (RANDOM_KILLS times, default 30),
# once with bookings written as separate writes ("separate", how they were written before) and once
# with the game's one-write booking ("one"). After every kill a new run reads the store and says
# whether every match is either still listed or booked as won.
#
#   bench/store-crash.sh [RANDOM_KILLS]
set -u
cd "$(dirname "$0")/.."
kills=${1:-30}
dotnet build -c Release bench/Rummy.Bench >/dev/null || exit 1
bench=bench/Rummy.Bench/bin/Release/net10.0/Rummy.Bench.dll

check() { dotnet "$bench" store-check "$1" 2>/dev/null | grep -E '^(kept|LOST)'; }

for mode in separate one; do
  echo "== $mode: kill at each write of a booking"
  for write in 1 2 3; do
    for when in before after; do
      dir=$(mktemp -d)
      (dotnet "$bench" store-run "$dir" "$mode" "$write" "$when" >/dev/null 2>&1) 2>/dev/null
      echo "write $write, $when its rename: $(check "$dir")"
      rm -rf "$dir"
    done
  done
  echo "== $mode: $kills kills at random moments"
  kept=0
  lost=0
  for _ in $(seq 1 "$kills"); do
    dir=$(mktemp -d)
    dotnet "$bench" store-run "$dir" "$mode" >/dev/null 2>&1 &
    pid=$!
    sleep "$(awk -v r="$RANDOM" 'BEGIN { printf "%.2f", 0.4 + (r % 1600) / 1000 }')"
    kill -9 "$pid" 2>/dev/null
    wait "$pid" 2>/dev/null
    result=$(check "$dir")
    case "$result" in
      kept*) kept=$((kept + 1)) ;;
      *) lost=$((lost + 1)); echo "  $result" ;;
    esac
    rm -rf "$dir"
  done
  echo "$mode: $kept of $kills kills kept every match, $lost lost one"
done
