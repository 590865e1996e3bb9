#!/usr/bin/env bash
# Loads the level scenes again and again in one process and watches its resident memory: the peak after the
# last round must stay within a margin of the peak after the first. Usage: bench/stress/soak.sh [ROUNDS] (default 750, about 3,000 loads with four levels).
source "$(dirname "$0")/common.sh"
rounds="${1:-750}"
script="$work/soak.reef"
# the game's own list of scenes, from the error a bad --scene gets; the player's levels are 2 to 79
levels="$(reefbite --scene -1 2>&1 | grep -o '[0-9]\+ [A-Za-z0-9]\+' | awk '$1 >= 2 && $1 < 80 {print $1}' || true)"
[ -n "$levels" ] || fail "no level scenes found"
{
  for round in $(seq 1 "$rounds"); do
    for index in $levels; do echo "scene $index"; echo "frames 5"; done
    echo "state"
  done
} > "$script"
dotnet "$game" --headless --script "$script" > "$work/out.txt" 2>&1 &
pid=$!
first=0; peak=0
while kill -0 "$pid" 2>/dev/null; do
  rss="$(awk '/^VmRSS/ {print $2}' "/proc/$pid/status" 2>/dev/null || echo 0)"
  [ -n "$rss" ] || rss=0
  [ "$rss" -gt "$peak" ] && peak="$rss"
  [ "$first" -eq 0 ] && [ "$(grep -c '^state ' "$work/out.txt" || true)" -ge 1 ] && first="$peak"
  sleep 0.2
done
wait "$pid" || fail "the soak run exited with $?"
if grep -E "threw|error:" "$work/out.txt" >/dev/null; then grep -E "threw|error:" "$work/out.txt" | head -5; fail "errors during the soak"; fi
loads=$((rounds * $(wc -w <<<"$levels")))
echo "soak: $loads scene loads; resident memory peak $((first / 1024)) MB after the first round, $((peak / 1024)) MB overall"
[ "$first" -eq 0 ] || [ "$peak" -le $((first * 3 / 2)) ] || fail "memory grew by more than half"
