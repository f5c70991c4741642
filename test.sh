#!/usr/bin/env bash
# Builds everything and runs all tests, among them the real program in a window under Xvfb.
set -euo pipefail
cd "$(dirname "$(readlink -f "$0")")"
source tools/dotnet-env.sh

tools/need-packages.sh xvfb xauth libgl1 libgl1-mesa-dri libfontconfig1 xdotool fonts-noto-core fonts-noto-cjk ffmpeg sox openbox
dotnet build -c Release -v quiet

status=0
dotnet test -c Release --no-build --no-ansi --no-progress "$@" 2>&1 | tee artifacts/test.log || status=$?
awk '$1 == "succeeded:" { passed = $2 } $1 == "failed:" { failed = $2 } END { printf "%d passed, %d failed\n", passed, failed }' artifacts/test.log
exit $status
