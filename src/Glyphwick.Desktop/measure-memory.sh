#!/usr/bin/env bash
# Resident memory of the desktop host on the game screen: starts the host with a fresh data folder (today's gift
# taken, first run done, LANGUAGE as the language index, default 0 = English), clicks Play with the mouse where
# the host's probe puts the button, waits for the level to settle and prints VmRSS and VmHWM from /proc, with
# the font files the host logged loading. Needs a display: on a headless machine run it under
#   xvfb-run -a -s "-screen 0 1280x1024x24" bash src/Glyphwick.Desktop/measure-memory.sh [LANGUAGE]
# GLYPHWICK_PICTURE names a PNG to keep of the screen measured. GLYPHWICK_HOST names a built Glyphwick.Desktop.dll; by default the Release build is used.
set -euo pipefail
language=${1:-0}
cd "$(dirname "$0")/../.."
host=${GLYPHWICK_HOST:-src/Glyphwick.Desktop/bin/Release/net10.0/Glyphwick.Desktop.dll}
work=$(mktemp -d)
pid=
cleanup() { [ -n "$pid" ] && kill "$pid" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
printf '{"isFirstRun":1,"SavedData":%d,"LanguageIndex":%d}' "$(date +%-d)" "$language" > "$work/prefs.json"
ALSOFT_DRIVERS=none-such dotnet "$host" --data-dir "$work" --probe "$work/probe.json" >/dev/null 2>&1 &
pid=$!
centre() {
  python3 - "$work/probe.json" "$1" <<'PY'
import json, sys
try:
    objects = json.load(open(sys.argv[1]))["objects"]
except (OSError, ValueError, KeyError):
    sys.exit(1)
for o in objects:
    if o["name"] == sys.argv[2]:
        print(int(o["x"] + o["width"] / 2), int(o["y"] + o["height"] / 2))
        sys.exit(0)
sys.exit(1)
PY
}
for _ in $(seq 1 100); do
  if xy=$(centre play_button); then break; fi
  sleep 0.2
done
[ -n "${xy:-}" ] || { echo "no play button seen" >&2; exit 1; }
window=$(xdotool search --sync --pid "$pid" | head -n 1)
sleep 1
read -r x y <<<"$xy"
xdotool mousemove --window "$window" "$x" "$y" mousedown 1
sleep 0.2
xdotool mouseup 1
sleep 6
[ -n "${GLYPHWICK_PICTURE:-}" ] && import -window "$window" "$GLYPHWICK_PICTURE"
grep -E 'VmRSS|VmHWM' "/proc/$pid/status"
grep -o 'Font loaded: .*' "$work/glyphwick.log" || true
