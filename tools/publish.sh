#!/usr/bin/env bash
# Makes the builds to hand out: one self-contained build a platform (it runs on a machine without .NET), with the
# content (levels, dictionaries, catalogue, fonts), the licences of everything it ships, and for Linux a desktop entry
# with the game's icon; each packed in one archive in the output folder (dist/ by default, ignored by git):
#   glyphwick-linux-x64.tar.gz  glyphwick-win-x64.zip  glyphwick-osx-x64.tar.gz  glyphwick-osx-arm64.tar.gz
# Usage: bash tools/publish.sh [--out DIR] [--no-ready-to-run] [linux-x64|win-x64|osx-x64|osx-arm64 ...]
# (no platform: all four). The code is compiled ahead (ReadyToRun), which starts the game sooner; --no-ready-to-run
# leaves it to the JIT, to compare (src/Glyphwick.Desktop/measure-startup.sh times either build).
# Every archive is checked once made (tools/check-build.sh); `bash tools/check-build.sh --run ARCHIVE` also starts
# the Linux build from a fresh folder on a display.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
out=$root/dist
platforms=()
ready_to_run=true
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { echo "publish: --out needs a folder" >&2; exit 2; }; out=$(realpath -m "$2"); shift 2 ;;
    --no-ready-to-run) ready_to_run=false; shift ;;
    linux-x64 | win-x64 | osx-x64 | osx-arm64) platforms+=("$1"); shift ;;
    *) echo "publish: unknown argument $1 (platforms: linux-x64 win-x64 osx-x64 osx-arm64)" >&2; exit 2 ;;
  esac
done
[ ${#platforms[@]} -gt 0 ] || platforms=(linux-x64 win-x64 osx-x64 osx-arm64)

die() { echo "publish: $*" >&2; exit 1; }
[[ " ${platforms[*]} " != *" win-x64 "* ]] || command -v zip >/dev/null || die "the Windows archive needs zip (apt-get install zip)"

bash tools/setup.sh
# The builds' intermediate files stay in the output folder, apart from the repository's own bin/ and obj/.
build=$out/.build
stage=$out/.stage
mkdir -p "$out" "$build"
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
sources=${GLYPHWICK_SOURCES:-${XDG_CACHE_HOME:-$HOME/.cache}/glyphwick-sources}
[ -d "$sources/npm" ] && [ -d "$sources/deb" ] \
  || die "the word sources are not in $sources, so their licences cannot be shipped: remove content/.generated and run tools/setup.sh, which fetches them"

icons=$build/icons
dotnet run -c Release --project tools/IconGen --artifacts-path "$build" -v quiet -- \
  --font content/fonts/NotoSans-Bold.ttf --png-dir "$icons" >/dev/null

# The content the game reads: everything in content/ but the notes and what the set-up keeps for itself.
copy_content() {
  mkdir -p "$1/content"
  tar -C content --exclude='./.generated' --exclude='./.staging-*' --exclude='./*.md' -cf - . | tar -C "$1/content" -xf -
}

# One line of the licences' index: what, which version, under which licence, where its texts are.
index_line() { printf '%-46s %-14s %-40s %s\n' "$1" "$2" "$3" "$4" >> "$licences/README.txt"; }

# The NuGet packages the build ships (the .NET runtime among them), read from the build's dependency file: each
# package's own licence files, else the standard text of the licence its package names (tools/publish/licences/).
package_licences() {
  local app=$1 name version kind folder target expression copied note extra id
  while IFS=' ' read -r name version kind; do
    folder="$packages/$(printf '%s' "${name#runtimepack.}" | tr '[:upper:]' '[:lower:]')/$version"
    [ -d "$folder" ] || die "package $name $version is not in $packages"
    target="$licences/packages/${name#runtimepack.}"
    mkdir -p "$target"
    copied=$(find "$folder" -maxdepth 1 -type f \( -iname 'licen[cs]e*' -o -iname 'third-party-notices*' -o -iname 'copying*' \) \
      -exec cp {} "$target/" \; -print | wc -l)
    expression=$(sed -n 's:.*<license type="expression">\(.*\)</license>.*:\1:p' "$folder"/*.nuspec)
    note=$(sed -n 's:.*<copyright>\(.*\)</copyright>.*:\1:p' "$folder"/*.nuspec)
    [ -n "$note" ] || note="by $(sed -n 's:.*<authors>\(.*\)</authors>.*:\1:p' "$folder"/*.nuspec)"
    extra=-
    if IFS=$'\t' read -r _ listed extra listed_note < <(grep -i -P "^\Q${name#runtimepack.}\E\t" tools/publish/third-party.tsv); then
      expression=$listed
      note="$note; $listed_note"
    fi
    [ -n "$expression" ] || [ "$copied" -gt 0 ] || die "package $name names no licence: add it to tools/publish/third-party.tsv"
    if [ "$copied" -eq 0 ]; then
      for id in $(printf '%s' "$expression" | tr '()' '  ' | sed 's/ OR / /g; s/ AND / /g; s/ WITH [^ ]*//g'); do
        [ -f "tools/publish/licences/$id.txt" ] || die "no text of the $id licence (package $name): add tools/publish/licences/$id.txt"
        cp "tools/publish/licences/$id.txt" "$target/"
      done
    fi
    for id in ${extra//,/ }; do
      [ "$id" = - ] || cp "/usr/share/common-licenses/$id" "$target/$id.txt"
    done
    printf '%s\n' "$note" > "$target/NOTICE.txt"
    index_line "${name#runtimepack.}" "$version" "${expression:-its licence file}" "packages/${name#runtimepack.}/"
  done < <(node -e '
    const deps = require(process.argv[1]);
    for (const [key, library] of Object.entries(deps.libraries)) {
      if (library.type === "package" || library.type === "runtimepack") {
        const at = key.lastIndexOf("/");
        console.log(key.slice(0, at) + " " + key.slice(at + 1) + " " + library.type);
      }
    }' "$app/Glyphwick.Desktop.deps.json")
}

# The word sources the levels and dictionaries are made from (content/SOURCES.md): the licence files of each npm
# package (its README where it has none: it states the licence) and the Debian copyright file of each dictionary.
word_source_licences() {
  local target=$licences/word-sources folder name files
  mkdir -p "$target"
  cp content/SOURCES.md "$target/"
  for folder in "$sources"/npm/*/package; do
    name=$(basename "$(dirname "$folder")")
    mkdir -p "$target/npm/$name"
    files=$(find "$folder" -maxdepth 1 -type f \( -iname 'licen[cs]e*' -o -iname 'copying*' \))
    [ -n "$files" ] || files=$(find "$folder" -maxdepth 1 -type f -iname 'readme*')
    [ -n "$files" ] || die "word source $name has neither a licence file nor a README"
    printf '%s\n' "$files" | while IFS= read -r file; do cp "$file" "$target/npm/$name/"; done
  done
  for folder in "$sources"/deb/*; do
    name=$(basename "$folder")
    case "$name" in
      # The spell checker and the morphological analyser only judged the words; nothing of them is shipped.
      hunspell | libhunspell-* | lttoolbox | liblttoolbox*) continue ;;
    esac
    [ -f "$folder/root/usr/share/doc/$name/copyright" ] || die "word source $name has no copyright file"
    mkdir -p "$target/deb/$name"
    cp "$folder/root/usr/share/doc/$name/copyright" "$target/deb/$name/"
  done
  index_line "word sources of the levels and dictionaries" "" "see SOURCES.md" "word-sources/"
}

# The full texts that Debian's copyright files name by their place in /usr/share/common-licenses.
common_licences() {
  local id
  mkdir -p "$licences/common-licenses"
  for id in $(grep -rhoE 'common-licenses/[A-Za-z0-9.+_-]+' "$licences" | sed 's:.*/::; s/[.]$//' | sort -u); do
    [ -f "/usr/share/common-licenses/$id" ] || die "/usr/share/common-licenses/$id is missing (named by a word source's copyright file)"
    cp -L "/usr/share/common-licenses/$id" "$licences/common-licenses/$id"
  done
}

font_licences() {
  mkdir -p "$licences/fonts"
  cp content/fonts/*.txt "$licences/fonts/"
  index_line "fonts (Noto Sans, Droid Sans Fallback, Nanum Gothic)" "" "SIL OFL 1.1, Apache-2.0" "fonts/"
}

linux_desktop_entry() {
  local app=$1 size
  cp tools/publish/glyphwick.desktop tools/publish/install-desktop-entry.sh "$app/"
  chmod +x "$app/install-desktop-entry.sh"
  for size in $(cd "$icons" && ls glyphwick-*.png | sed 's/glyphwick-\([0-9]*\)[.]png/\1/' | sort -n); do
    mkdir -p "$app/icons/hicolor/${size}x$size/apps"
    cp "$icons/glyphwick-$size.png" "$app/icons/hicolor/${size}x$size/apps/glyphwick.png"
  done
}

for platform in "${platforms[@]}"; do
  name=glyphwick-$platform
  app=$stage/$name
  rm -rf "$app"
  echo "publish: $platform"
  dotnet publish src/Glyphwick.Desktop -c Release -r "$platform" --self-contained --artifacts-path "$build" \
    -p:PublishReadyToRun=$ready_to_run -o "$app" -v quiet -nologo >/dev/null
  case "$platform" in
    win-*) mv "$app/Glyphwick.Desktop.exe" "$app/Glyphwick.exe" ;;
    *) mv "$app/Glyphwick.Desktop" "$app/glyphwick" ;;
  esac
  copy_content "$app"
  licences=$app/licenses
  mkdir -p "$licences"
  printf '%s\n\n' "The licences of everything this build ships, and where their texts are in this folder." > "$licences/README.txt"
  index_line "What" "Version" "Licence" "Texts"
  font_licences
  package_licences "$app"
  word_source_licences
  common_licences
  cp tools/publish/README.txt "$app/README.txt"
  if [[ "$platform" == linux-* ]]; then
    linux_desktop_entry "$app"
  fi

  case "$platform" in
    win-*) archive=$out/$name.zip; rm -f "$archive"; (cd "$stage" && zip -qr -6 "$archive" "$name") ;;
    *) archive=$out/$name.tar.gz; rm -f "$archive"; tar -C "$stage" -czf "$archive" "$name" ;;
  esac
  rm -rf "$app"
  bash tools/check-build.sh "$archive"
done
echo "publish: the archives are in $out"
