#!/usr/bin/env bash
# Runs the game; options after it go to the game (bash run.sh --help).
set -euo pipefail
cd "$(dirname "$0")"
bash setup.sh

# The bench measures what a player gets: a Release build.
config=()
for a in "$@"; do [[ "$a" == "--bench" ]] && config=(-c Release); done

if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]]; then
  echo "run: no display; the game runs on a virtual screen (add --screenshot shot.png to see a frame)" >&2
  exec xvfb-run -a -s "-screen 0 1280x720x24" dotnet run "${config[@]}" --project src/App -- "$@"
fi
exec dotnet run "${config[@]}" --project src/App -- "$@"
