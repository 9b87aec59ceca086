#!/usr/bin/env bash
# Installs what the game needs to run and be tested, only where it is missing:
# the .NET SDK must be there already; Xvfb, xdotool, Mesa and a Traditional Chinese font come from apt-get.
set -euo pipefail

need_pkgs=()
command -v Xvfb >/dev/null 2>&1 || need_pkgs+=(xvfb)
command -v xdotool >/dev/null 2>&1 || need_pkgs+=(xdotool)
ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || need_pkgs+=(libgl1 libgl1-mesa-dri)
if ! fc-list :lang=zh-tw 2>/dev/null | grep -q .; then need_pkgs+=(fonts-noto-cjk); fi
command -v fc-list >/dev/null 2>&1 || need_pkgs+=(fontconfig)

if [ ${#need_pkgs[@]} -gt 0 ]; then
  if command -v apt-get >/dev/null 2>&1; then
    SUDO=""
    if [ "$(id -u)" != 0 ]; then SUDO="sudo"; fi
    echo "setup: installing ${need_pkgs[*]}" >&2
    $SUDO apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "${need_pkgs[@]}" >/dev/null
  else
    echo "setup: please install: ${need_pkgs[*]} (no apt-get on this machine)" >&2
  fi
fi

if ! command -v dotnet >/dev/null 2>&1; then
  echo "setup: the .NET 10 SDK is needed (dotnet was not found on PATH)." >&2
  exit 1
fi
