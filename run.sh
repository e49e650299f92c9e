#!/usr/bin/env bash
# Plays Glyphwick: makes the level content on first use, builds the game when its sources changed since the last
# build this script made, then starts the built game directly (reading content/ in place).
set -euo pipefail
cd "$(dirname "$0")"
bash tools/setup.sh
out=src/Glyphwick.Desktop/bin/Release/net10.0
host="$out/Glyphwick.Desktop.dll"
stamp="$out/.built-by-run-sh"
# Anything the build reads: sources, project files and the shared build settings (bench/, tests/ and tools/ are not
# part of the game), listed with their sizes and times; a listing that differs from the last build's means a build.
# (A listing rather than "newer than": a clock that jumps back would hide a change or make every run build.)
sources() {
  find src Directory.Build.props Directory.Build.targets .editorconfig \( -path '*/bin' -o -path '*/obj' \) -prune \
    -o -type f -printf '%p %s %T@\n' | LC_ALL=C sort | md5sum
}
listing=$(sources)
if [ ! -f "$host" ] || [ ! -f "$stamp" ] || [ "$(cat "$stamp")" != "$listing" ]; then
  dotnet build -c Release src/Glyphwick.Desktop -v quiet -nologo
  printf '%s\n' "$listing" > "$stamp"
fi
exec dotnet "$host" "$@"
