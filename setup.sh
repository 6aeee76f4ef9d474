#!/usr/bin/env bash
# Installs the system packages the game and its tests use, when missing, then builds.
set -euo pipefail
cd "$(dirname "$0")"

# gcc and libc6-dev link the release build's native program.
packages=(xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 fontconfig fonts-dejavu-core pulseaudio pulseaudio-utils gcc libc6-dev)
missing=()
for pkg in "${packages[@]}"; do
  dpkg -s "$pkg" >/dev/null 2>&1 || missing+=("$pkg")
done
if [ ${#missing[@]} -gt 0 ] && command -v apt-get >/dev/null 2>&1; then
  sudo_cmd=""
  [ "$(id -u)" -ne 0 ] && sudo_cmd="sudo"
  export DEBIAN_FRONTEND=noninteractive
  $sudo_cmd apt-get update -qq
  $sudo_cmd apt-get install -y -qq --no-install-recommends "${missing[@]}"
fi

dotnet build -c Release Brakkon.slnx
