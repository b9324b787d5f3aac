#!/bin/sh
# Adds TidyIsles to the desktop's application menu for the current user, pointing at the folder this script is in;
# with --uninstall, takes it out again. Needs no root: everything goes below $XDG_DATA_HOME (~/.local/share).
set -eu

usage() {
  printf 'usage: %s [--uninstall]\n' "$0" >&2
  exit 2
}

mode=install
case $# in
  0) ;;
  1) [ "$1" = --uninstall ] || usage; mode=uninstall ;;
  *) usage ;;
esac

# The XDG rules: a relative XDG_DATA_HOME is ignored.
case ${XDG_DATA_HOME:-} in
  /*) data_home=$XDG_DATA_HOME ;;
  *)
    case ${HOME:-} in
      /*) data_home=$HOME/.local/share ;;
      *) printf '%s: HOME is not set to an absolute folder; cannot find where desktop entries go\n' "$0" >&2; exit 1 ;;
    esac
    ;;
esac

apps=$data_home/applications
icons=$data_home/icons/hicolor
sizes="16 32 48 64 128 256"
entry=$apps/tidyisles.desktop

# No cache is rebuilt: the menus watch these folders, and a cache written into the user's folders would outlive the
# game's files and could hide other programs' icons.
if [ "$mode" = uninstall ]; then
  rm -f "$entry" "$icons/scalable/apps/tidyisles.svg"
  for size in $sizes; do
    rm -f "$icons/${size}x$size/apps/tidyisles.png"
    rmdir "$icons/${size}x$size/apps" "$icons/${size}x$size" 2>/dev/null || true
  done
  rmdir "$icons/scalable/apps" "$icons/scalable" 2>/dev/null || true
  rmdir "$icons" "$data_home/icons" "$apps" 2>/dev/null || true
  echo "TidyIsles removed from the application menu."
  exit 0
fi

here=$(cd "$(dirname "$0")" && pwd -P)
program=$here/TidyIsles
[ -x "$program" ] || { printf '%s: %s is missing or not executable; run this script from the unpacked game folder\n' "$0" "$program" >&2; exit 1; }
case $here in
  *'
'*) printf '%s: the folder name holds a line break, which a desktop entry cannot name\n' "$0" >&2; exit 1 ;;
esac

# Desktop-entry escaping. Exec: the path is one quoted argument, in which ", `, $ and \ take a backslash, and % is
# doubled (field codes); the value as a whole then doubles every backslash (string escaping). TryExec is a plain
# string: only the string escaping applies.
exec_value=$(printf '%s' "$program" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g' -e 's/\\/\\\\/g')
exec_value="\"$exec_value\""
try_exec_value=$(printf '%s' "$program" | sed -e 's/\\/\\\\/g')

mkdir -p "$apps"
temporary=$apps/.tidyisles.desktop.$$
trap 'rm -f "$temporary"' EXIT
while IFS= read -r line || [ -n "$line" ]; do
  case $line in
    Exec=*) printf 'Exec=%s\n' "$exec_value" ;;
    TryExec=*) printf 'TryExec=%s\n' "$try_exec_value" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/tidyisles.desktop" > "$temporary"
mv -f "$temporary" "$entry"

for size in $sizes; do
  mkdir -p "$icons/${size}x$size/apps"
  cp "$here/assets/icon/hicolor/${size}x$size/apps/tidyisles.png" "$icons/${size}x$size/apps/tidyisles.png"
done
mkdir -p "$icons/scalable/apps"
cp "$here/assets/icon/tidyisles.svg" "$icons/scalable/apps/tidyisles.svg"
printf 'TidyIsles added to the application menu (%s); remove it with: %s --uninstall\n' "$entry" "$0"
