#!/usr/bin/env bash
# Regenerates the gallery in docs/screens: each scene is the Release build in a window under its own Xvfb, driven
# by the development switches, its last frame kept and reduced to an indexed-colour PNG. The inactivity
# advertisement is off in every scene (a remote configuration with an unreachable inactivity time).
#
#   docs/screens/regenerate.sh [--no-build] [--jobs N] [SCENE...]
#
# Run from the project root; needs xvfb-run and imagemagick. Without SCENE names every scene is taken.
set -euo pipefail
cd "$(dirname "$0")/../.."
build=1; jobs=3; only=()
while [ $# -gt 0 ]; do
  case "$1" in
    --no-build) build=0; shift;;
    --jobs) jobs=$2; shift 2;;
    -*) echo "regenerate: unknown option $1" >&2; exit 2;;
    *) only+=("$1"); shift;;
  esac
done
for c in xvfb-run convert; do command -v $c >/dev/null || { echo "regenerate: $c missing" >&2; exit 2; }; done
if [ $build = 1 ]; then dotnet build -c Release src/Cellblock.Desktop >/dev/null; fi
exe=$(ls -t src/Cellblock.Desktop/bin/Release/net*/*/Cellblock.Desktop src/Cellblock.Desktop/bin/Release/net*/Cellblock.Desktop 2>/dev/null | head -1 || true)
[ -x "$exe" ] || { echo "regenerate: no Release build" >&2; exit 2; }
work=$(mktemp -d); trap 'rm -rf "$work"' EXIT
sed 's/"ShowAdOnInactivityTime": *[0-9]*/"ShowAdOnInactivityTime": 86400/' content/remote/game-config.json >"$work/no-inactivity-ad.json"
grep -q '"ShowAdOnInactivityTime": 86400' "$work/no-inactivity-ad.json" || { echo "regenerate: could not switch the inactivity ad off" >&2; exit 1; }

# name | size | frames | switches
scenes=$(cat <<'LIST'
01-opening|540x960|240|
02-yard|540x960|1500|--skip-tutorial --autowalk pay
03-second-zone-price|540x960|2400|--skip-tutorial --autowalk price
04-registration-queue|540x960|2400|--skip-tutorial --autowalk register
05-cells-resting|540x960|2800|--skip-tutorial --autowalk release
06-dirty-bed-cleaning|540x960|9000|--skip-tutorial --autowalk release
07-crate-broken|540x960|1500|--autowalk smash
08-shower-in-use|540x960|8000|--skip-tutorial --autowalk shelf
09-canteen-served|540x960|9500|--skip-tutorial --autowalk canteen
10-laundry-worker|540x960|5000|--skip-tutorial --autowalk laundry
11-sawmill-working|540x960|4000|--skip-tutorial --autowalk sawmill
12-office-safe|540x960|2400|--skip-tutorial --autowalk safe
13-workbench-office|540x960|8000|--autowalk workbench
14-order-bar-problem|540x960|900|--skip-tutorial --open order
15-second-zone-fog|540x960|3000|--skip-tutorial --autowalk fog
16-send-popup|540x960|4000|--skip-tutorial --autowalk release --open send
17-crowd|1280x720|600|--crowd
LIST
)

shoot() {
  local name=$1 size=$2 frames=$3 switches=$4
  local w=${size%x*} h=${size#*x}
  # shellcheck disable=SC2086
  if xvfb-run -a -s "-screen 0 $((w + 64))x$((h + 64))x24" "$exe" --size "$size" --frames "$frames" --seed 12345 \
      --data-dir "$work/$name" --remote-config "$work/no-inactivity-ad.json" --screenshot "$work/$name.png" $switches \
      >"$work/$name.log" 2>&1; then
    convert "$work/$name.png" -colors 128 "PNG8:docs/screens/$name.png"
    echo "$name"
  else
    echo "$name FAILED (log: $(tail -n 3 "$work/$name.log" | tr '\n' ' '))" >&2
  fi
}
export -f shoot; export exe work

echo "$scenes" | while IFS='|' read -r name size frames switches; do
  if [ ${#only[@]} -gt 0 ] && ! printf '%s\n' "${only[@]}" | grep -qx "$name"; then continue; fi
  printf '%s\0%s\0%s\0%s\0' "$name" "$size" "$frames" "$switches"
done | xargs -0 -n 4 -P "$jobs" bash -c 'shoot "$@"' _
