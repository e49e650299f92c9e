#!/usr/bin/env bash
# Mutation run over the game's core/ and playfield/ folders: plants one small fault at a time (a flipped
# comparison, a removed call, a changed constant) and runs the headless tests that cover it; a mutant that
# no test kills is a fault the tests would let through. Not part of CI: a full run takes a while.
#   bash tools/mutation/mutate.sh                 every file of core/ and playfield/
#   bash tools/mutation/mutate.sh -m '**/UILine.cs'  one file (or any glob) instead
#   bash tools/mutation/mutate.sh --since main    only what changed since main
# python3 tools/mutation/summary.py REPORT.json sums up the score and the mutants that lived, by file and kind.
# Four test processes at a time (MUTATION_JOBS to change it). Reports land in tools/mutation/work/<time>/reports.
set -euo pipefail
cd "$(dirname "$0")"
here="$(pwd)"
repo="$(cd ../.. && pwd)"
tools="$here/work/tools"
if [ ! -x "$tools/dotnet-stryker" ]; then
  dotnet tool install --tool-path "$tools" dotnet-stryker --version 5.1.0 >/dev/null
fi
bash "$repo/tools/setup.sh" >/dev/null
cd "$repo/src/Glyphwick"
exec "$tools/dotnet-stryker" --config-file "$here/stryker-config.json" --output "$here/work/$(date -u +%Y%m%dT%H%M%S)" \
  --concurrency "${MUTATION_JOBS:-4}" "$@"
