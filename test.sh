#!/usr/bin/env bash
# Runs every test: headless engine and game tests, the content check, and the window tests
# (these need a display; run under xvfb-run on a machine without one).
set -euo pipefail
cd "$(dirname "$0")"
bash tools/setup.sh
dotnet build -c Release Glyphwick.slnx -v quiet -nologo
log="$(mktemp)"
trap 'rm -f "$log"' EXIT
status=0
dotnet test -c Release --no-build Glyphwick.slnx --logger "console;verbosity=minimal" "$@" 2>&1 | tee "$log" || status=$?
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
skipped=$(grep -oE 'Skipped: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
echo "Tests: $passed passed, $failed failed, $skipped skipped"
exit $status
