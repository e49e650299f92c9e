#!/usr/bin/env bash
# Start-up time of the desktop host, from process start to the first drawn frame, as the host itself logs it
# ("First frame drawn N ms after start"). Runs the host RUNS times (default 7), each with a fresh data folder,
# and prints every run and the median. Needs a display: on a headless machine run it under
#   xvfb-run -a -s "-screen 0 1280x1024x24" bash src/Glyphwick.Desktop/measure-startup.sh
# Options after RUNS go to the host (for example --demo). GLYPHWICK_HOST names a built Glyphwick.Desktop.dll;
# by default the Release build is made and used.
set -euo pipefail
runs=${1:-7}
shift || true
cd "$(dirname "$0")/../.."
host=${GLYPHWICK_HOST:-}
if [ -z "$host" ]; then
  dotnet build -c Release src/Glyphwick.Desktop -v quiet -nologo >/dev/null
  host=src/Glyphwick.Desktop/bin/Release/net10.0/Glyphwick.Desktop.dll
fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
times=()
for i in $(seq 1 "$runs"); do
  data="$work/run$i"
  ALSOFT_DRIVERS=none-such dotnet "$host" --data-dir "$data" --frames 1 "$@" >/dev/null 2>&1
  ms=$(sed -n 's/.*First frame drawn \([0-9]*\) ms after start.*/\1/p' "$data/glyphwick.log")
  [ -n "$ms" ] || { echo "run $i: no first frame logged" >&2; exit 1; }
  echo "run $i: $ms ms"
  times+=("$ms")
done
median=$(printf '%s\n' "${times[@]}" | sort -n | awk '{a[NR]=$1} END {print (NR%2) ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2}')
echo "start-up to first drawn frame, median of $runs: $median ms"
