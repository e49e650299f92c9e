#!/usr/bin/env bash
# Plays every shipped level of every language to the end through the real scene, headless, and prints one line per
# language: levels, words, hint presses, faults and frame times. Fails on any exception, any level that cannot be
# finished and any frame over budget. SOAK_PROCESSES test processes (4 unless set) share the languages, each playing
# one language at a time, so a process holds one game's heap as the game does.
set -euo pipefail
cd "$(dirname "$0")/.."
bash tools/setup.sh
dotnet build -c Release tests/Glyphwick.Tests/Glyphwick.Tests.csproj -v quiet -nologo
processes="${SOAK_PROCESSES:-4}"
mapfile -t languages < <(sed -n '/lauguageNames =/,/];/p' src/Glyphwick/localization/GamePlayDataManager.cs | grep -o '"[^"]*"' | tr -d '"')
logs="$(mktemp -d)"
trap 'rm -rf "$logs"' EXIT
start=$(date +%s)
pids=()
for ((p = 0; p < processes; p++)); do
    share=()
    for ((i = p; i < ${#languages[@]}; i += processes)); do share+=("${languages[i]}"); done
    list="$(IFS=,; echo "${share[*]}")"
    GLYPHWICK_SOAK=full GLYPHWICK_SOAK_LANGUAGES="$list" dotnet test -c Release --no-build tests/Glyphwick.Tests/Glyphwick.Tests.csproj \
        --filter "FullyQualifiedName~Glyphwick.Tests.Soak" --logger "console;verbosity=detailed" -nologo > "$logs/$p.log" 2>&1 &
    pids+=($!)
done
status=0
for pid in "${pids[@]}"; do wait "$pid" || status=1; done
cat "$logs"/*.log | grep -E '^ +[A-Z][A-Za-z ]+: [0-9]+ levels' | sed 's/^ *//' | awk '!seen[$0]++' | sort
echo "Soak run: ${#languages[@]} languages in $processes processes, $(( $(date +%s) - start )) s of wall time; $([ $status = 0 ] && echo passed || echo FAILED)"
exit "$status"
