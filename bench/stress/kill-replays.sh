#!/usr/bin/env bash
# Hard-kills the game again and again while it clears Level02 with the autopilot (each clear writes records.json
# and the mission's best run) and saves its run every frame, then checks that what it leaves is always whole: the
# next start reads the records and plays the saved run without an error line, and no aside copy is made.
# Usage: bench/stress/kill-replays.sh [KILLS] (default 40).
source "$(dirname "$0")/common.sh"
kills="${1:-40}"
data="$work/data"
run="$data/run.rbrun"
script="$work/writer.reef"
{
  printf 'consent status 1\nads fill off\n'
  for round in $(seq 1 40); do
    printf 'scene 3\nautopilot on\n'
    for i in $(seq 1 300); do printf 'frames 1\nreplay save %s\n' "$run"; done
  done
} > "$script"
printf 'consent status 1\nrecords\nreplay play %s\n' "$run" > "$work/reader.reef"

for n in $(seq 1 "$kills"); do
  dotnet "$game" --headless --data-dir "$data" --script "$script" >/dev/null 2>&1 &
  pid=$!
  sleep "$(( (RANDOM % 4) + 1 )).$(( RANDOM % 10 ))"
  kill -KILL "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  [ -f "$run" ] || continue
  out="$(reefbite --headless --data-dir "$data" --script "$work/reader.reef" 2>&1)"
  case "$out" in *"records file"*|*"cannot be played"*) fail "start $n after a kill: $(grep -E 'records file|cannot be played' <<<"$out")" ;; esac
  grep -q '^replay played ' <<<"$out" || fail "start $n did not play the saved run: $out"
  if compgen -G "$data/records.json.broken-*" >/dev/null; then fail "an aside copy of the records after kill $n"; fi
done
stars="$(reefbite --headless --data-dir "$data" --script "$work/reader.reef" 2>&1 | sed -n 's/^stars \([0-9]*\) of .*/\1/p')"
echo "kill-replays: $kills hard kills, every start read whole records (stars $stars) and played the saved run"
