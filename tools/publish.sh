#!/usr/bin/env bash
# Makes the player's builds: a self-contained folder per system under dist/ (linux-x64, win-x64, osx-arm64, or
# the ones named), each with the .NET runtime, the native libraries it needs (raylib, SQLite), the assets and
# fonts, the game precompiled to native code as the Release build is. The Linux folder also gets a launcher entry
# and the icon, and install-desktop-entry.sh to put them in the desktop's menu.
#   bash tools/publish.sh                 all three
#   bash tools/publish.sh linux-x64       one
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-arm64)

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|win-x64|osx-arm64) ;;
    *) echo "publish: '$rid' is not one of linux-x64, win-x64, osx-arm64" >&2; exit 2 ;;
  esac
  out="dist/$rid"
  rm -rf "$out"
  echo "publish: $rid -> $out"
  # Its own artifacts folder, so a publish for another system never mixes with the everyday bin/ and obj/.
  dotnet publish src/Jellyhop.Desktop -c Release -r "$rid" --self-contained true \
    -p:PublishReadyToRun=true -p:JellyhopReadyToRun=false -p:DebugType=none -p:GenerateDocumentationFile=false \
    --artifacts-path "artifacts/publish-$rid" -o "$out" -nologo -v q
  exe="$out/Jellyhop"; [ "$rid" = win-x64 ] && exe="$out/Jellyhop.exe"
  [ -f "$exe" ] || { echo "publish: $rid: no executable at $exe" >&2; exit 1; }
  [ -d "$out/assets/levels" ] && [ -d "$out/assets/fonts" ] || { echo "publish: $rid: the assets are missing" >&2; exit 1; }

  if [ "$rid" = linux-x64 ]; then
    chmod +x "$exe"
    "$exe" --write-icon "$out/jellyhop.png" >/dev/null
    cat > "$out/jellyhop.desktop" <<'DESKTOP'
[Desktop Entry]
Type=Application
Name=Jellyhop
Comment=A jelly rolls and hops through the rooms of a house
Exec=Jellyhop
Icon=jellyhop
Terminal=false
Categories=Game;ArcadeGame;
DESKTOP
    cat > "$out/install-desktop-entry.sh" <<'INSTALL'
#!/usr/bin/env sh
# Adds Jellyhop to the desktop's menu for this user, pointing at this folder (run it again after moving the folder).
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/jellyhop.png" "$icons/jellyhop.png"
sed "s|^Exec=.*|Exec=\"$here/Jellyhop\"|" "$here/jellyhop.desktop" > "$apps/jellyhop.desktop"
echo "Jellyhop is in the menu now ($apps/jellyhop.desktop)."
INSTALL
    chmod +x "$out/install-desktop-entry.sh"
  fi
  echo "publish: $rid: $(du -sh "$out" | cut -f1) in $(find "$out" -type f | wc -l) files"
done
