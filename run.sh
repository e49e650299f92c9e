#!/usr/bin/env bash
# Plays Glyphwick: makes the level content on first use, builds the game when its sources changed since the last
# build this script made, then starts the built game directly (reading content/ in place).
set -euo pipefail
cd "$(dirname "$0")"
bash tools/setup.sh
out=src/Glyphwick.Desktop/bin/Release/net10.0
host="$out/Glyphwick.Desktop.dll"
stamp="$out/.built-by-run-sh"
# Anything the build reads: sources, project files and the shared build settings (bench/, tests/ and tools/ are not part of the game).
changed() {
  [ -f "$host" ] && [ -f "$stamp" ] || return 0
  [ -n "$(find src Directory.Build.props Directory.Build.targets .editorconfig -newer "$stamp" \
    \( -path '*/bin' -o -path '*/obj' \) -prune -o -type f -print -quit)" ]
}
if changed; then
  dotnet build -c Release src/Glyphwick.Desktop -v quiet -nologo
  touch "$stamp"
fi
exec dotnet "$host" "$@"
