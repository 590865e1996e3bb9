#!/usr/bin/env bash
# Throws random input at a level with the autopilot on: keys, axes, holds, clicks on the game's buttons, focus
# changes and random console lines the parser must refuse. Passes when every run exits 0 (2 for the refused lines)
# and no behaviour or engine step threw. Usage: bench/stress/monkey.sh [EVENTS] [SCENE] (default 20000, 7).
source "$(dirname "$0")/common.sh"
events="${1:-20000}"
scene="${2:-7}"
keys=(Escape Space Enter Up Down Left Right Shift A D W S Q E F3)
buttons=(UpButton DownButton BoostButton)
axes=(-1 -0.5 0 0.5 1)
script="$work/monkey.reef"
{
  echo "scene $scene"
  echo "autopilot on"
  for _ in $(seq 1 "$events"); do
    case $((RANDOM % 8)) in
      0) echo "key ${keys[RANDOM % ${#keys[@]}]}" ;;
      1) echo "axis $([ $((RANDOM % 2)) -eq 0 ] && echo Horizontal || echo Vertical) ${axes[RANDOM % ${#axes[@]}]}" ;;
      2) echo "hold ${keys[RANDOM % ${#keys[@]}]}" ;;
      3) echo "release ${keys[RANDOM % ${#keys[@]}]}" ;;
      4) echo "click ${buttons[RANDOM % ${#buttons[@]}]}" ;;
      5) [ $((RANDOM % 50)) -eq 0 ] && echo "focus lost" || echo "focus gained" ;;
      *) echo "frames $((RANDOM % 4))" ;;
    esac
  done
} > "$script"
out="$(reefbite --headless --seed 1 --script "$script" 2>&1)" || fail "the monkey run exited with $?"
if grep -E "threw|step has thrown" <<<"$out" >/dev/null; then grep -E "threw" <<<"$out" | head -5; fail "something threw"; fi

# random console lines: each must be refused with one line and exit 2, or run and exit 0
refused=0
for _ in $(seq 1 200); do
  head -c $((RANDOM % 80 + 1)) /dev/urandom | tr -d '\000' > "$work/noise.reef"
  set +e
  out="$(reefbite --headless --script "$work/noise.reef" 2>&1)"; code=$?
  set -e
  case "$code" in
    2) [ "$(wc -l <<<"$out")" -eq 1 ] || fail "a refused script printed more than one line: $out"; refused=$((refused + 1)) ;;
    0) ;;
    *) fail "random script exited with $code: $out" ;;
  esac
done
echo "monkey: $events events in scene $scene held; $refused of 200 random scripts refused in one line each"
