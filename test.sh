#!/usr/bin/env bash
# Runs every test: headless engine and game tests, the content check, the window tests
# (these need a display; run under xvfb-run on a machine without one) and a short run of each fuzzing harness.
set -euo pipefail
cd "$(dirname "$0")"
bash tools/setup.sh
dotnet build -c Release Glyphwick.slnx -v quiet -nologo
log="$(mktemp)"
trap 'rm -f "$log"' EXIT
status=0
dotnet test -c Release --no-build Glyphwick.slnx --logger "console;verbosity=minimal" "$@" 2>&1 | tee "$log" || status=$?
# A few seconds of each fuzzing harness on the hand-made seeds (the long runs: tests/Glyphwick.Fuzz/fuzz.sh).
dotnet tests/Glyphwick.Fuzz/bin/Release/net10.0/Glyphwick.Fuzz.dll smoke --seconds 3 2>&1 | grep -v '^new finding' || status=$?
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
skipped=$(grep -oE 'Skipped: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
echo "Tests: $passed passed, $failed failed, $skipped skipped"
exit $status
