#!/usr/bin/env bash
# The window benchmark: builds the game's host and a bare MonoGame window (bench/Glyphwick.Bench.Window) in Release,
# then drives both through bench/window_session.py and prints medians and p95 per phase, start-up to the first drawn
# frame, whole-process CPU while idle and resident memory, the game beside the bare window measured in the same run.
# Needs xdotool; with no display it runs itself under xvfb-run. Options go to the driver (--runs N, --picture PNG,
# --keep DIR). See bench/README.md.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$@"
fi
bash tools/setup.sh
dotnet build -c Release src/Glyphwick.Desktop -v quiet -nologo >/dev/null
dotnet build -c Release bench/Glyphwick.Bench.Window -v quiet -nologo >/dev/null
exec python3 bench/window_session.py "$@"
