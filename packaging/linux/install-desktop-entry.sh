#!/bin/sh
# Puts Demolix in this user's application menu: run it from the unpacked game folder (or pass that folder).
# Writes the icon and a desktop entry under $XDG_DATA_HOME (else ~/.local/share); run it again after moving the folder.
set -eu
dir=$(cd "${1:-$(dirname "$0")}" && pwd)
game="$dir/Demolix"
if [ ! -x "$game" ]; then
  echo "No Demolix program in $dir" >&2
  exit 1
fi

data=${XDG_DATA_HOME:-$HOME/.local/share}
icons="$data/icons/hicolor/128x128/apps"
apps="$data/applications"
mkdir -p "$icons" "$apps"
"$game" --write-icon "$icons/demolix.png"

# A desktop entry's Exec quotes its program and escapes ", `, $ and \ inside the quotes.
exec_path=$(printf '%s' "$game" | sed -e 's/[\\"`$]/\\&/g')
cat > "$apps/demolix.desktop" <<ENTRY
[Desktop Entry]
Type=Application
Name=Demolix
GenericName=Destruction sandbox
Comment=Pick a room and a weapon and tear the place apart
Exec="$exec_path"
Path=$dir
Icon=demolix
Terminal=false
Categories=Game;ActionGame;Simulation;
Keywords=destruction;physics;sandbox;explosion;
StartupWMClass=Demolix
ENTRY
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Demolix added to the application menu ($apps/demolix.desktop)."
