#!/usr/bin/env bash
# Plays Glyphwick: makes the level content on first use, then opens the game window.
set -euo pipefail
cd "$(dirname "$0")"
bash tools/setup.sh
exec dotnet run -c Release --project src/Glyphwick.Desktop -- "$@"
