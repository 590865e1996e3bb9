# Shared by the stress scripts: builds the game once and runs it headless from its build output.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
dotnet build "$root/src/Reefbite.Desktop" -c Release -v quiet -nologo >/dev/null
game="$root/src/Reefbite.Desktop/bin/Release/net10.0/reefbite.dll"
work="$(mktemp -d "${TMPDIR:-/tmp}/reefbite-stress-XXXXXX")"
trap 'rm -rf "$work"' EXIT

# reefbite ARGS...: the game, headless arguments given by the caller
reefbite() { dotnet "$game" "$@"; }

fail() { echo "FAIL: $*" >&2; exit 1; }
