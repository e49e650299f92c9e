#!/usr/bin/env bash
# Checks archives made by tools/publish.sh: one top folder, the executable, the native libraries the window, the
# sound and the text shaping load on that platform, the content whole (as many level and dictionary files as
# content/ holds, every font), the licences, and for Linux the desktop entry and its icons; a Windows executable must
# open no console window.
# With --run it also unpacks the Linux x64 archive into a fresh folder and starts it as a player would, with nothing
# on PATH (no .NET), a fresh home and no --data-dir: it must draw its first frame, write a screenshot that is not
# blank and keep its files in the home's data folder; its desktop entry is installed into that home and checked.
# --run needs a display (it runs itself under xvfb-run when there is none) and ImageMagick's identify.
# Usage: bash tools/check-build.sh [--run] ARCHIVE...
set -euo pipefail
cd "$(dirname "$0")/.."
run=false
archives=()
for argument in "$@"; do
  case "$argument" in
    --run) run=true ;;
    *) archives+=("$(realpath "$argument")") ;;
  esac
done
[ ${#archives[@]} -gt 0 ] || { echo "Usage: bash tools/check-build.sh [--run] ARCHIVE..." >&2; exit 2; }
if $run && [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$@"
fi

failures=0
fail() { echo "check-build: $archive: $*" >&2; failures=$((failures + 1)); }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

count_in() { find "content/$1" -type f | wc -l; }
levels=$(count_in levelFiles)
dictionaries=$(count_in dictionaryFiles)

for archive in "${archives[@]}"; do
  file=$(basename "$archive")
  case "$file" in
    glyphwick-*.zip) platform=${file#glyphwick-}; platform=${platform%.zip}; list=$(unzip -Z1 "$archive") ;;
    glyphwick-*.tar.gz) platform=${file#glyphwick-}; platform=${platform%.tar.gz}; list=$(tar -tzf "$archive") ;;
    *) echo "check-build: $archive is not named glyphwick-PLATFORM.zip or .tar.gz" >&2; exit 2 ;;
  esac
  top=glyphwick-$platform
  outside=$(printf '%s\n' "$list" | grep -v -c "^$top/" || true)
  [ "$outside" -eq 0 ] || fail "$outside entries outside the folder $top/"

  required=(README.txt content/catalogue.json content/ads.json content/build-settings.json Glyphwick.Desktop.dll
    licenses/README.txt licenses/word-sources/SOURCES.md
    licenses/packages/MonoGame.Framework.DesktopGL/MS-PL.txt licenses/packages/MonoGame.Library.SDL/LICENSE.txt
    licenses/packages/MonoGame.Library.OpenAL/LGPL-2.txt licenses/packages/HarfBuzzSharp/LICENSE.txt
    "licenses/packages/Microsoft.NETCore.App.Runtime.$platform/LICENSE.TXT")
  for font in content/fonts/*; do
    required+=("$font")
    [[ "$font" != *.txt ]] || required+=("licenses/fonts/$(basename "$font")")
  done
  case "$platform" in
    linux-*) required+=(glyphwick libSDL2-2.0.so.0 libopenal.so libHarfBuzzSharp.so libcoreclr.so
      glyphwick.desktop install-desktop-entry.sh icons/hicolor/16x16/apps/glyphwick.png
      icons/hicolor/48x48/apps/glyphwick.png icons/hicolor/512x512/apps/glyphwick.png) ;;
    win-*) required+=(Glyphwick.exe SDL2.dll openal.dll libHarfBuzzSharp.dll coreclr.dll) ;;
    osx-*) required+=(glyphwick libSDL2-2.0.0.dylib libopenal.dylib libHarfBuzzSharp.dylib libcoreclr.dylib) ;;
    *) fail "unknown platform $platform" ;;
  esac
  for entry in "${required[@]}"; do
    grep -qxF "$top/$entry" <<< "$list" || fail "missing $entry"
  done
  shipped_levels=$(printf '%s\n' "$list" | grep -c "^$top/content/levelFiles/.*[^/]$" || true)
  shipped_dictionaries=$(printf '%s\n' "$list" | grep -c "^$top/content/dictionaryFiles/.*[^/]$" || true)
  [ "$shipped_levels" -eq "$levels" ] || fail "$shipped_levels level files, content/ has $levels"
  [ "$shipped_dictionaries" -eq "$dictionaries" ] || fail "$shipped_dictionaries dictionaries, content/ has $dictionaries"

  case "$platform" in
    win-*)
      # The PE header's subsystem: 2 is a window program, 3 a console program (a console window opens beside the game).
      unzip -p "$archive" "$top/Glyphwick.exe" > "$work/Glyphwick.exe"
      header=$(od -An -tu4 -j60 -N4 "$work/Glyphwick.exe" | tr -d ' ')
      subsystem=$(od -An -tu2 -j$((header + 92)) -N2 "$work/Glyphwick.exe" | tr -d ' ')
      [ "$subsystem" = 2 ] || fail "Glyphwick.exe is a console program (subsystem $subsystem)"
      ;;
    linux-* | osx-*)
      tar -tvzf "$archive" "$top/glyphwick" | grep -q '^-rwx' || fail "glyphwick is not executable"
      ;;
  esac

  if $run && [ "$platform" = linux-x64 ]; then
    folder="$work/a fresh folder"
    home=$work/home
    mkdir -p "$folder" "$home" "$work/empty-path"
    tar -C "$folder" -xzf "$archive"
    game="$folder/$top/glyphwick"
    status=0
    env -i HOME="$home" PATH="$work/empty-path" DISPLAY="$DISPLAY" ${XAUTHORITY:+XAUTHORITY="$XAUTHORITY"} \
      "$game" --screenshot "$work/first-frame.png" --frames 30 > "$work/game.out" 2>&1 || status=$?
    log=$home/.local/share/glyphwick/glyphwick.log
    if [ "$status" -ne 0 ]; then
      fail "the game exited with $status: $(tail -5 "$work/game.out")"
    elif ! grep -q 'First frame drawn' "$log" 2>/dev/null; then
      fail "no first frame logged in $log"
    elif [ ! -s "$work/first-frame.png" ]; then
      fail "no screenshot written"
    else
      colours=$(identify -format '%k' "$work/first-frame.png")
      [ "$colours" -ge 100 ] || fail "the first frame has only $colours colours"
      [ -f "$home/.local/share/glyphwick/prefs.json" ] || fail "no settings kept in the home's data folder"
      echo "check-build: $file started from a fresh folder: $(grep -o 'First frame drawn.*' "$log")"
    fi

    XDG_DATA_HOME=$home/data sh "$folder/$top/install-desktop-entry.sh" >/dev/null
    entry=$home/data/applications/glyphwick.desktop
    if [ ! -f "$entry" ]; then
      fail "install-desktop-entry.sh wrote no desktop entry"
    else
      grep -qxF "TryExec=$game" "$entry" || fail "the desktop entry does not start $game: $(grep '^TryExec=' "$entry")"
      [ -f "$home/data/icons/hicolor/256x256/apps/glyphwick.png" ] || fail "no icon installed"
      if command -v desktop-file-validate >/dev/null; then
        desktop-file-validate "$entry" || fail "the desktop entry is not valid"
      fi
    fi
  fi
  [ "$failures" -gt 0 ] || echo "check-build: $file holds what it must"
done
exit $((failures > 0))
