#!/usr/bin/env bash
# Fuzzes the readers of outside data: `bash tests/Glyphwick.Fuzz/fuzz.sh SECONDS [HARNESS...]` runs each harness
# (level, save, prefs, catalogue; all by default) for SECONDS in an instrumented build, FUZZ_JOBS (4) at a time.
# The seed corpus is made here from the real files in content/ and the hand-made seeds; the corpus grown, the
# inputs of each fault and the figures of every run stay in tests/Glyphwick.Fuzz/work/ (not kept in git).
# A run that hangs is restarted for the time it has left; a heap limit turns an unbounded size into a fault.
set -euo pipefail
cd "$(dirname "$0")"
project="$(pwd)"
repo="$(cd ../.. && pwd)"
seconds="${1:-600}"
shift || true
harnesses=("$@")
[ ${#harnesses[@]} -gt 0 ] || harnesses=(level save prefs catalogue)
jobs="${FUZZ_JOBS:-4}"
work="${FUZZ_WORK:-$project/work}"
build="$work/build"
mkdir -p "$work"

bash "$repo/tools/setup.sh" >/dev/null
rm -rf "$build"
dotnet publish "$project/Glyphwick.Fuzz.csproj" -c Release -o "$build" -v quiet -nologo
dotnet "$build/Glyphwick.Fuzz.dll" instrument "$build/Glyphwick.dll" "$build/Glyphwick.Platform.dll"

# Seeds: the hand-made ones, the shipped catalogue and every 40th shipped level file of every language.
seeds="$work/seeds"
rm -rf "$seeds"
cp -r "$project/seeds" "$seeds"
cp "$repo/content/catalogue.json" "$seeds/catalogue/shipped.json"
find "$repo/content/levelFiles" -name '*.json' | sort | awk 'NR % 40 == 1' | while read -r file; do
  cp "$file" "$seeds/level/$(echo "${file#"$repo"/content/levelFiles/}" | tr '/' '_')"
done

run_harness() {
  local name="$1" left="$seconds" started
  local corpus="$work/corpus/$name" findings="$work/findings" stats="$work/stats-$name.jsonl"
  mkdir -p "$corpus" "$findings"
  while awk "BEGIN { exit !($left > 1) }"; do
    started=$(date +%s.%N)
    status=0
    DOTNET_GCHeapHardLimit=0x40000000 dotnet "$build/Glyphwick.Fuzz.dll" run "$name" --seconds "$left" \
      --corpus "$seeds/$name" --corpus "$corpus" --out "$corpus" --findings "$findings" --stats "$stats" \
      > "$work/log-$name.txt" 2>&1 || status=$?
    tail -n 30 "$work/log-$name.txt" >> "$work/log-$name-all.txt"
    left=$(awk -v l="$left" -v s="$started" -v n="$(date +%s.%N)" 'BEGIN { print l - (n - s) }')
    if [ "$status" -ne 0 ] && [ "$status" -ne 3 ]; then
      echo "$name: the harness process failed with exit code $status (see $work/log-$name.txt)"
      break
    fi
  done
}

running=0
for name in "${harnesses[@]}"; do
  run_harness "$name" &
  running=$((running + 1))
  if [ "$running" -ge "$jobs" ]; then
    wait -n
    running=$((running - 1))
  fi
done
wait

dotnet "$build/Glyphwick.Fuzz.dll" summary "$work" "${harnesses[@]}"
