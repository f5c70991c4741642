#!/usr/bin/env bash
# Installs those of the given Debian packages that are missing, or says how to. Other systems are left alone.
set -euo pipefail
command -v dpkg-query >/dev/null || exit 0

missing=()
for package in "$@"; do
  dpkg-query -W -f '${Status}' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
done
((${#missing[@]})) || exit 0

as_root=()
if ((EUID != 0)); then
  if ! command -v sudo >/dev/null; then
    echo "Some packages are missing. As root, install them with: apt-get install ${missing[*]}" >&2
    exit 1
  fi
  if ! sudo -n true 2>/dev/null; then
    echo "Some packages are missing. Install them with: sudo apt-get install ${missing[*]}" >&2
    exit 1
  fi
  as_root=(sudo)
fi

# Another program that installs packages holds their lock for a while: wait for it, up to ten minutes.
patience=600
said=
update() {
  local output
  for ((waited = 0; ; waited += 2)); do
    output=$("${as_root[@]}" apt-get update -qq 2>&1) && return
    if ! grep -q 'Could not get lock' <<<"$output" || ((waited >= patience)); then
      echo "$output" >&2
      return 1
    fi
    [[ $said ]] || echo "Waiting for another program to finish installing packages" >&2
    said=yes
    sleep 2
  done
}

echo "Installing ${missing[*]}" >&2
update
"${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends \
  -o DPkg::Lock::Timeout=$patience "${missing[@]}" >/dev/null
