#!/usr/bin/env bash
# Start-up time of the desktop host, from process start to the first drawn frame, as the host itself logs it
# ("First frame drawn N ms after start"). Runs the host RUNS times (default 7), each with a fresh data folder,
# and prints every run and the median. Needs a display: on a headless machine run it under
#   xvfb-run -a -s "-screen 0 1280x1024x24" bash src/Glyphwick.Desktop/measure-startup.sh
# Options after RUNS go to the host (for example --demo). GLYPHWICK_HOST names a built Glyphwick.Desktop.dll or the
# executable of a published build (tools/publish.sh); by default the Release build is made and used. Each run's whole
# command, from start to exit after its one frame, is timed too.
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
launch=("$host")
[[ "$host" != *.dll ]] || launch=(dotnet "$host")
times=()
walls=()
for i in $(seq 1 "$runs"); do
  data="$work/run$i"
  start=$(date +%s%N)
  ALSOFT_DRIVERS=none-such "${launch[@]}" --data-dir "$data" --frames 1 "$@" >/dev/null 2>&1
  wall=$((($(date +%s%N) - start) / 1000000))
  ms=$(sed -n 's/.*First frame drawn \([0-9]*\) ms after start.*/\1/p' "$data/glyphwick.log")
  [ -n "$ms" ] || { echo "run $i: no first frame logged" >&2; exit 1; }
  echo "run $i: $ms ms (whole command $wall ms)"
  times+=("$ms")
  walls+=("$wall")
done
median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print (NR%2) ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2}'; }
echo "start-up to first drawn frame, median of $runs: $(median "${times[@]}") ms"
echo "whole command, median of $runs: $(median "${walls[@]}") ms"
