#!/usr/bin/env bash
# Runs every test; the window test draws on a virtual screen.
set -euo pipefail
cd "$(dirname "$0")"
xvfb-run -a -s "-screen 0 1280x720x24" dotnet test ZombieMissions.slnx
