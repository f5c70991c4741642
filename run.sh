#!/usr/bin/env bash
# Builds the game when needed and plays it. Options are passed on: ./run.sh --help
set -euo pipefail
root=$(dirname "$(readlink -f "$0")")
source "$root/tools/dotnet-env.sh"

"$root/tools/need-packages.sh" libgl1 libgl1-mesa-dri libfontconfig1 libx11-6 libxext6 libpulse0
echo "Building Emberhal…" >&2
if ! log=$(dotnet build "$root/src/Emberhal.Desktop" -c Release -v quiet 2>&1); then
  echo "$log" >&2
  exit 1
fi
exec dotnet "$root/artifacts/bin/Emberhal.Desktop/release/emberhal.dll" "$@"
