#!/usr/bin/env bash
# Plays every shipped level of every language to the end through the real scene, headless, and prints one line per
# language and a summary: levels, words, hint presses, faults and frame times. Fails on any exception, any level that
# cannot be finished and any frame over budget. SOAK_THREADS languages run at a time (4 unless set).
set -euo pipefail
cd "$(dirname "$0")/.."
bash tools/setup.sh
start=$(date +%s)
GLYPHWICK_SOAK=full GLYPHWICK_SOAK_THREADS="${SOAK_THREADS:-4}" dotnet test -c Release tests/Glyphwick.Tests/Glyphwick.Tests.csproj \
    --filter "FullyQualifiedName~Glyphwick.Tests.Soak" --logger "console;verbosity=detailed" -nologo 2>&1 \
    | grep -E '^ +[A-Z][A-Za-z ]+: |Passed!|Failed!|Error Message|Assert' | sed 's/^ *//' | awk '!seen[$0]++'
status=${PIPESTATUS[0]}
echo "Soak run: $(( $(date +%s) - start )) s of wall time"
exit "$status"
