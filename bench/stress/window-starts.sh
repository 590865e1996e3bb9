#!/usr/bin/env bash
# Starts the window again and again, several at once, each running a short script (the start scene, WAIT seconds,
# quit), and counts how the starts ended. A start that ends other than with 0 keeps its output, its log and the core
# the system wrote for it under KEEP, with the native stack read from the core when gdb is there.
#
# Usage: bench/stress/window-starts.sh [STARTS] [AT-ONCE] [PROGRAM]
#   STARTS   how many starts in all (default 200)
#   AT-ONCE  how many run at the same time (default 8)
#   PROGRAM  "release" (default: the Release build on the runtime's host), "published" (published ReadyToRun into
#            the work folder first), the path of a program to start or of an assembly to start on the runtime's host
# Environment: DISPLAYS the X display numbers to start an Xvfb on and spread the starts over (default "61");
#   BUSY the number of busy loops run beside the starts (default 0); WAIT (default 1) and SCENE (default 0) shape
#   the script; SOUND=none gives the starts no sound device (default: a null device, so the sound thread runs);
#   KEEP (default /tmp/reefbite-window-starts); ARGS, when set, replaces the game's arguments ({folder} naming the
#   start's own folder, for a program such as the window tests' child); any other variable set is passed on.
source "$(dirname "$0")/common.sh"
starts="${1:-200}"
at_once="${2:-8}"
program="${3:-release}"
read -r -a displays <<<"${DISPLAYS:-61}"
keep="${KEEP:-/tmp/reefbite-window-starts}"
mkdir -p "$keep"

case "$program" in
  release) launch=("$(readlink -f "$(command -v dotnet)")" "$game") ;;
  published)
    dotnet publish "$root/src/Reefbite.Desktop" -c Release -r linux-x64 -o "$work/published" -v quiet -nologo >/dev/null
    launch=("$work/published/reefbite") ;;
  *.dll) [ -f "$program" ] || fail "no assembly at $program"; launch=("$(readlink -f "$(command -v dotnet)")" "$(readlink -f "$program")") ;;
  *) [ -x "$program" ] || fail "no program at $program"; launch=("$(readlink -f "$program")") ;;
esac

helpers=()
cleanup() {
  for pid in "${helpers[@]}"; do kill "$pid" 2>/dev/null || true; done
  wait 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

for n in "${displays[@]}"; do
  Xvfb ":$n" -screen 0 1280x720x24 -nolisten tcp >"$work/xvfb-$n.log" 2>&1 &
  helpers+=($!)
done
for n in "${displays[@]}"; do
  for _ in $(seq 100); do [ -S "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
  [ -S "/tmp/.X11-unix/X$n" ] || fail "Xvfb :$n did not start: $(cat "$work/xvfb-$n.log")"
done
for _ in $(seq 1 "${BUSY:-0}"); do
  bash -c 'while :; do :; done' &
  helpers+=($!)
done

printf 'scene %s\nwait %s\nquit\n' "${SCENE:-0}" "${WAIT:-1}" >"$work/script.reef"
mkdir -p "$work/codes"

# one start in a folder of its own (its working folder, so a core lands there, and its home, for the sound setup)
start_one() {
  local i="$1" folder="$work/start-$1"
  mkdir -p "$folder"
  if [ "${SOUND:-null}" != none ]; then printf 'pcm.!default { type null }\n' >"$folder/.asoundrc"; fi
  local code=0
  (
    cd "$folder"
    ulimit -c unlimited
    export HOME="$folder" PULSE_SERVER=unix:/nonexistent DISPLAY=":${displays[$((i % ${#displays[@]}))]}"
    local arguments=(--data-dir "$folder/data" --script "$work/script.reef")
    if [ -n "${ARGS:-}" ]; then read -r -a arguments <<<"${ARGS//\{folder\}/$folder}"; fi
    timeout -s KILL 120 "${launch[@]}" "${arguments[@]}" >"$folder/out.txt" 2>"$folder/err.txt"
  ) || code=$?
  echo "$code" >"$work/codes/$i"
  if [ "$code" -ne 0 ]; then
    local kept="$keep/$(date +%H%M%S)-$i-exit-$code"
    mkdir -p "$kept"
    cp -r "$folder/out.txt" "$folder/err.txt" "$folder/data" "$kept/" 2>/dev/null || true
    local core
    core="$(find "$folder" -maxdepth 1 -name 'core*' | head -n 1)"
    if [ -n "$core" ]; then
      mv "$core" "$kept/"
      if command -v gdb >/dev/null; then
        gdb -batch -ex 'thread apply all bt 30' "${launch[0]}" "$kept/$(basename "$core")" >"$kept/stacks.txt" 2>&1 || true
      fi
    fi
    echo "start $i ended with $code: kept in $kept" >&2
  fi
  rm -rf "$folder"
}

began=$(date +%s)
for i in $(seq 1 "$starts"); do
  start_one "$i" &
  while [ "$(jobs -rp | wc -l)" -ge "$((at_once + ${#helpers[@]}))" ]; do wait -n || true; done
done
while [ "$(jobs -rp | wc -l)" -gt "${#helpers[@]}" ]; do wait -n || true; done

echo "window-starts: $starts starts of $program, $at_once at once on display(s) ${displays[*]}, ${BUSY:-0} busy loops, $(( $(date +%s) - began )) s; exit codes:"
cat "$work/codes/"* | sort -n | uniq -c | awk '{ printf "  %s: %s\n", $2, $1 }'
if grep -qv '^0$' "$work/codes/"*; then exit 1; fi
