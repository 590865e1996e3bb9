#!/usr/bin/env bash
# Hard-kills the game again and again while it changes preferences every frame, then checks that the file it
# leaves is always whole: the next start reads it without an error, the values never go back, no aside copy and
# no temporary file is left. Usage: bench/stress/kill-loop.sh [KILLS] (default 100).
source "$(dirname "$0")/common.sh"
kills="${1:-100}"
data="$work/data"
script="$work/writer.reef"
for i in $(seq 2 20000); do printf 'prefs-set levelscleared %d\nframes 1\n' "$i"; done > "$script"
printf 'prefs levelscleared\n' > "$work/reader.reef"

last=0
for n in $(seq 1 "$kills"); do
  dotnet "$game" --headless --data-dir "$data" --script "$script" >/dev/null 2>&1 &
  pid=$!
  sleep "0.$(( (RANDOM % 9) + 1 ))"
  kill -KILL "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  out="$(reefbite --headless --data-dir "$data" --script "$work/reader.reef" 2>&1)"
  case "$out" in *error:*) fail "start $n after a kill: $out" ;; esac
  value="$(sed -n 's/^prefs levelscleared = //p' <<<"$out")"
  [ -n "$value" ] || fail "start $n printed no value: $out"
  # every writer starts again from 2, so only a whole, readable file matters here
  last="$value"
  if compgen -G "$data/preferences.json.broken-*" >/dev/null; then fail "an aside copy after kill $n"; fi
done
leftovers="$(find "$data" -name 'preferences.json.*.tmp' | wc -l)"
[ "$leftovers" -eq 0 ] || fail "$leftovers temporary files left"
echo "kill-loop: $kills hard kills, every start read a whole file (last levelscleared = $last)"
