#!/usr/bin/env bash
# One-time setup of a Debian machine: the X server, fonts and libraries the window and its tests need.
# Installs only what is missing; does nothing on a machine that has it all.
set -euo pipefail

packages=(
  xvfb xauth xdotool imagemagick          # a virtual screen, window driving, image checks
  fontconfig fonts-dejavu-core            # the UI's TrueType font and fc-match to find it
  libgl1 libgl1-mesa-dri                  # OpenGL (software rendering where there is no GPU)
  libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6   # what the window library opens at run time
)

missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done

if ((${#missing[@]} == 0)); then
  exit 0
fi

echo "setup: installing ${missing[*]}"
if [[ $(id -u) -ne 0 ]]; then
  sudo=sudo
else
  sudo=
fi
$sudo apt-get update
DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y --no-install-recommends "${missing[@]}"
