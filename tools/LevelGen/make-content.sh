#!/usr/bin/env bash
# Makes the level files and dictionaries of every language in content/ (they are not kept in the
# repository): fetches the word sources into a cache outside the repository, runs the generator
# (Release build) and records a stamp. A second run with the same generator, seed and sources
# does nothing.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
content="$repo/content"
seed="${GLYPHWICK_SEED:-20261224}"

inputs=("$here"/*.cs "$here"/LevelGen.csproj "$here"/sources.tsv "$here"/fetch-sources.sh "$here"/read-trie.mjs "$content/catalogue.json")
version="$(cat "${inputs[@]}" | sha256sum | cut -c1-16)"
stamp="generator $version seed $seed sources $(sha256sum < "$here/sources.tsv" | cut -c1-16)"
if [ -f "$content/.generated" ] && [ "$(cat "$content/.generated")" = "$stamp" ] \
   && [ -d "$content/levelFiles" ] && [ -d "$content/dictionaryFiles" ]; then
  exit 0
fi

echo "make-content: fetching word sources..."
lists="$(bash "$here/fetch-sources.sh" | tail -n 1)"
echo "make-content: generating levels and dictionaries..."
dotnet build "$here/LevelGen.csproj" -c Release -v quiet -nologo >/dev/null
dll="$(find "$here/bin/Release" -name LevelGen.dll | head -n 1)"
dotnet "$dll" --sources "$lists" --table "$here/sources.tsv" --catalogue "$content/catalogue.json" \
  --out "$content" --seed "$seed"
printf '%s\n' "$stamp" > "$content/.generated.tmp"
mv "$content/.generated.tmp" "$content/.generated"
