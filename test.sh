#!/usr/bin/env bash
# Runs every test; the window tests draw on a virtual screen. The screen keeps running between windows
# (-noreset): by default it resets when its last client leaves, and a window opened during that reset fails.
set -euo pipefail
cd "$(dirname "$0")"
bash setup.sh

log=$(mktemp)
trap 'rm -f "$log"' EXIT
status=0
xvfb-run -a -s "-screen 0 1280x720x24 -noreset" dotnet test ZombieMissions.slnx 2>&1 | tee "$log" || status=$?

# One closing line over all test projects.
sed -nE 's/.*Failed: *([0-9]+), Passed: *([0-9]+), Skipped: *([0-9]+).*/\1 \2 \3/p' "$log" |
  awk '{ f += $1; p += $2; s += $3 } END { printf "tests: %d passed, %d failed, %d skipped\n", p, f, s }'
exit "$status"
