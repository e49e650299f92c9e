#!/bin/sh
# Puts Glyphwick in this user's application menu: a desktop entry that starts the game in this folder, and its icons.
# Run it again after moving the folder; `--remove` takes the entry and the icons away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-}
# A relative XDG_DATA_HOME is invalid and ignored, as the game itself does.
case "$data" in
  /*) ;;
  *) data=$HOME/.local/share ;;
esac
entry=$data/applications/glyphwick.desktop

if [ "${1:-}" = --remove ]; then
  rm -f "$entry"
  for icon in "$here"/icons/hicolor/*/apps/glyphwick.png; do
    [ -f "$icon" ] || continue
    rm -f "$data/icons/hicolor/${icon#"$here"/icons/hicolor/}"
  done
  echo "Removed $entry and the icons."
  exit 0
fi

case "$here" in
  *"
"*) echo "The folder's path holds a line break, which a desktop entry cannot name: move the game elsewhere." >&2; exit 1 ;;
esac

# Exec names the path in double quotes, inside which \ " ` $ take a backslash; then, as in every value, each
# backslash is written twice, and % is written %%. TryExec is a plain value: only the backslash doubles.
exec_path=$(printf '%s' "$here/glyphwick" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
try_path=$(printf '%s' "$here/glyphwick" | sed -e 's/\\/\\\\/g')

mkdir -p "$data/applications"
{
  grep -v -e '^Exec=' -e '^TryExec=' "$here/glyphwick.desktop"
  printf 'Exec="%s"\n' "$exec_path"
  printf 'TryExec=%s\n' "$try_path"
} > "$entry.tmp"
mv "$entry.tmp" "$entry"
for icon in "$here"/icons/hicolor/*/apps/glyphwick.png; do
  [ -f "$icon" ] || continue
  target=$data/icons/hicolor/${icon#"$here"/icons/hicolor/}
  mkdir -p "$(dirname "$target")"
  cp "$icon" "$target"
done
echo "Added $entry: Glyphwick is in the application menu."
