#!/usr/bin/env bash
# Runs the game; options after it go to the game (bash run.sh --help).
set -euo pipefail
cd "$(dirname "$0")"
bash setup.sh

# What a player gets, and what the bench measures: a Release build whose code is compiled ahead of time
# (ReadyToRun), so a start does not wait for the JIT. Where that cannot be built, a plain Release build.
out=build/game
rid=$(dotnet --info | awk '/^ *RID:/ { print $2; exit }')
if ! dotnet publish src/App -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -o "$out" -v quiet --nologo >&2; then
  echo "run: no ahead-of-time build for $rid; building without it" >&2
  dotnet publish src/App -c Release -r "$rid" --self-contained false -o "$out" -v quiet --nologo >&2
fi

if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]]; then
  echo "run: no display; the game runs on a virtual screen (add --screenshot shot.png to see a frame)" >&2
  exec xvfb-run -a -s "-screen 0 1280x720x24" "$out/ZombieMissions" "$@"
fi
exec "$out/ZombieMissions" "$@"
