#!/usr/bin/env bash
# Runs the game on a data folder whose disk is full (a 64 KB tmpfs, so it needs root to mount): preferences
# changed on every frame must fail in one error line, leave no temporary file, keep their values in memory and be
# written at the first change after room is made. Usage: sudo bench/stress/full-disk.sh
source "$(dirname "$0")/common.sh"
disk="$work/disk"
mkdir -p "$disk"
mount -t tmpfs -o size=64k tmpfs "$disk" || fail "cannot mount a tmpfs (run as root)"
trap 'umount "$disk"; rm -rf "$work"' EXIT
dd if=/dev/zero of="$disk/filler" bs=1k count=64 2>/dev/null || true

script="$work/full.reef"
for i in $(seq 1 600); do printf 'prefs-set GunSelected %d\nframes 1\n' "$i"; done > "$script"
out="$(reefbite --headless --data-dir "$disk" --script "$script" 2>&1)" || fail "the run exited with $?"
errors="$(grep -c 'preferences could not be written' <<<"$out" || true)"
[ "$errors" -eq 1 ] || fail "$errors error lines for 600 failing writes"
leftovers="$(find "$disk" -name 'preferences.json.*.tmp' | wc -l)"
[ "$leftovers" -eq 0 ] || fail "$leftovers temporary files left on the full disk"

rm "$disk/filler"
printf 'prefs-set GunSelected 7\nframes 1\nprefs-set GunSelected 8\nframes 1\n' > "$script"
out="$(reefbite --headless --data-dir "$disk" --script "$script" 2>&1)" || fail "the run exited with $?"
grep -q '"GunSelected": 8' "$disk/preferences.json" || fail "not written once there was room: $out"
echo "full-disk: 600 failing writes said in 1 line, no temporary file left, written once there was room"
