#!/bin/sh
# Puts 雪仗物語 into this user's application menu, pointing at this folder.
#   ./install-menu-entry.sh              install (again, after moving the folder)
#   ./install-menu-entry.sh --uninstall  take it out of the menu again
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-${HOME:?HOME is not set}/.local/share}
id=org.snowfight.Snowfight
entry="$data/applications/$id.desktop"

refresh() {
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database "$data/applications" >/dev/null 2>&1 || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" >/dev/null 2>&1 || true; fi
}

case "${1:-}" in
  --uninstall)
    rm -f "$entry"
    for d in "$here"/share/icons/hicolor/*/apps; do
      size=$(basename "$(dirname "$d")")
      rm -f "$data/icons/hicolor/$size/apps/snowfight.png"
    done
    refresh
    echo "雪仗物語 is no longer in your application menu."
    exit 0
    ;;
  "") ;;
  *) echo "usage: $0 [--uninstall]" >&2; exit 2 ;;
esac

# A line break cannot be written into a menu entry's command.
case "$here" in *"
"*) echo "install-menu-entry: the folder's path holds a line break; move the game to a folder without one." >&2; exit 1 ;; esac

# The command, written as the desktop entry format asks: the path in double quotes with \ " ` $ escaped,
# then every backslash doubled for the file's string escapes, and % doubled so it is no field code.
exec_line=$(printf '%s' "$here/snowfight" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')

mkdir -p "$data/applications"
for d in "$here"/share/icons/hicolor/*/apps; do
  size=$(basename "$(dirname "$d")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$d/snowfight.png" "$data/icons/hicolor/$size/apps/snowfight.png"
done
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
tmp="$scratch/$id.desktop"
while IFS= read -r line || [ -n "$line" ]; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$exec_line" ;;
    TryExec=*) ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/share/applications/$id.desktop" > "$tmp"

if command -v desktop-file-validate >/dev/null 2>&1; then
  if ! problems=$(desktop-file-validate "$tmp" 2>&1) || [ -n "$problems" ]; then
    echo "install-menu-entry: the menu entry did not validate, so nothing was installed:" >&2
    echo "$problems" >&2
    exit 1
  fi
fi
mv "$tmp" "$entry"
refresh
echo "雪仗物語 is in your application menu now ($entry)."
echo "Run $0 --uninstall to take it out again."
