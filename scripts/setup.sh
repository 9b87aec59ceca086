#!/usr/bin/env bash
# Installs what the game needs, only where it is missing, with apt-get (as root, or through sudo).
#   scripts/setup.sh play   the .NET 10 SDK, OpenGL (Mesa), fontconfig and a Traditional Chinese font
#   scripts/setup.sh test   the same, plus Xvfb, xdotool and xwininfo for the end-to-end tests in a real window
#   scripts/setup.sh package   the .NET 10 SDK, plus what makes and checks the archives: the font the packages carry is
#                              cut from fonts-noto-cjk with python3-fonttools; appstream and desktop-file-utils check
#                              the store metadata and the menu entry
set -euo pipefail

mode="${1:-test}"
case "$mode" in play|test|package) ;; *) echo "usage: scripts/setup.sh [play|test|package]" >&2; exit 2 ;; esac

have_pkg() {
  command -v dpkg-query >/dev/null 2>&1 || return 1
  dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q 'ok installed'
}

has_sdk10() {
  command -v dotnet >/dev/null 2>&1 && dotnet --list-sdks 2>/dev/null | grep -Eq '^(1[0-9]|[2-9][0-9])\.'
}

need=()
# ./package only needs the SDK; playing and testing need OpenGL, fonts and (for tests) a display.
if [ "$mode" != package ]; then
  command -v fc-list >/dev/null 2>&1 || need+=(fontconfig)
  if ! have_pkg libgl1 && ! ldconfig -p 2>/dev/null | grep -q 'libGL\.so\.1'; then need+=(libgl1); fi
  if command -v dpkg-query >/dev/null 2>&1 && ! have_pkg libgl1-mesa-dri; then need+=(libgl1-mesa-dri); fi
  if ! command -v fc-list >/dev/null 2>&1 || ! fc-list :lang=zh-tw family 2>/dev/null | grep -q .; then need+=(fonts-noto-cjk); fi
  if [ "$mode" = test ]; then
    command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
    command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
    command -v xwininfo >/dev/null 2>&1 || need+=(x11-utils)
  fi
fi
if [ "$mode" = package ]; then
  [ -f /usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc ] || need+=(fonts-noto-cjk)
  /usr/bin/python3 -c 'import fontTools' >/dev/null 2>&1 || need+=(python3-fonttools)
  command -v appstreamcli >/dev/null 2>&1 || need+=(appstream)
  command -v desktop-file-validate >/dev/null 2>&1 || need+=(desktop-file-utils)
fi
has_sdk10 || need+=(dotnet-sdk-10.0)

if [ ${#need[@]} -eq 0 ]; then exit 0; fi

if ! command -v apt-get >/dev/null 2>&1; then
  echo "setup: please install these first (this machine has no apt-get): ${need[*]}" >&2
  has_sdk10 || exit 1
  exit 0
fi

sudo=()
if [ "$(id -u)" != 0 ]; then
  if command -v sudo >/dev/null 2>&1; then sudo=(sudo); else
    echo "setup: missing ${need[*]}; run as root or install sudo" >&2
    exit 1
  fi
fi

echo "setup: installing ${need[*]}" >&2
"${sudo[@]}" apt-get update -qq >/dev/null || echo "setup: apt-get update failed; trying the cached package lists" >&2

# The SDK is only installed when the configured package sources carry it.
pkgs=()
for p in "${need[@]}"; do
  if [ "$p" = dotnet-sdk-10.0 ] && ! apt-cache show dotnet-sdk-10.0 >/dev/null 2>&1; then continue; fi
  pkgs+=("$p")
done
if [ ${#pkgs[@]} -gt 0 ]; then
  DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${pkgs[@]}" >/dev/null
fi

if ! has_sdk10; then
  cat >&2 <<'MSG'
setup: the .NET 10 SDK is needed and this machine's package sources do not carry it.
       On Debian, add Microsoft's signed package source, then run this again:
         https://learn.microsoft.com/dotnet/core/install/linux-debian
       (or install the SDK any other way so that `dotnet --list-sdks` shows a 10.x SDK).
MSG
  exit 1
fi
