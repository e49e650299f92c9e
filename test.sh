#!/usr/bin/env bash
# Runs every test: headless engine and game tests, the content check, and the window tests
# (these need a display; run under xvfb-run on a machine without one).
set -euo pipefail
cd "$(dirname "$0")"
bash tools/setup.sh
dotnet build -c Release Glyphwick.slnx -v quiet -nologo
dotnet test -c Release --no-build Glyphwick.slnx --logger "console;verbosity=minimal" "$@"
