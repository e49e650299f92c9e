#!/usr/bin/env bash
# Kills the real game (SIGKILL) at random moments while a scripted player plays it in a window on a virtual display,
# KILLS times (default 200), and checks that no save file it left is broken and no found word it wrote is lost.
# Long (about 15 s a kill), so not part of test.sh. Needs the content (bash tools/setup.sh), xvfb and xdotool.
set -euo pipefail
cd "$(dirname "$0")/.."
kills="${1:-200}"
dotnet build -c Release tests/Glyphwick.Desktop.Tests -v quiet -nologo > /dev/null
GLYPHWICK_KILL_SOAK="$kills" xvfb-run -a -s "-screen 0 1280x1024x24" \
  dotnet test tests/Glyphwick.Desktop.Tests -c Release --no-build \
  --filter "FullyQualifiedName~KillSoakWindowTests" --logger "console;verbosity=detailed"
