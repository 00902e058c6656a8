#!/usr/bin/env bash
# Redraws docs/grassland.png, the README's picture: a new game on Grassland in a window under a virtual X server.
# Usage: docs/make-screenshot.sh [display number, default 99]
set -euo pipefail
cd "$(dirname "$0")/.."

display="${1:-99}"
# 600 frames is 20 s at the default 30 fps: the stage has loaded and the player stands in the camp.
frames=600
data=$(mktemp -d)
Xvfb ":$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
trap 'kill "$xvfb_pid" 2>/dev/null || true; rm -rf "$data"' EXIT
for _ in $(seq 50); do [ -S "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done

dotnet build src/Wyldra.Desktop -v q -nologo
DISPLAY=":$display" timeout 300 dotnet src/Wyldra.Desktop/bin/Debug/net10.0/Wyldra.Desktop.dll \
  --stage Grassland --frames "$frames" --data-dir "$data" --screenshot "$PWD/docs/grassland.png" >"$data/run.txt"
grep -q "State entered: inStage" "$data/run.txt" || { echo "the stage never came into play" >&2; exit 1; }
echo "wrote docs/grassland.png ($(stat -c %s docs/grassland.png) bytes)"
