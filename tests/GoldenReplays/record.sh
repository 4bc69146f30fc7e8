#!/usr/bin/env bash
# Records the golden replays again and writes their expected outcomes. Run it from the repository root after a change
# that alters how the game plays, and say in the commit why play changed:
#   bash tests/GoldenReplays/record.sh
set -euo pipefail
cd "$(dirname "$0")/../.."
out=tests/GoldenReplays
dotnet build src/HavocIsle.Desktop -c Release -v quiet -nologo >/dev/null
game=src/HavocIsle.Desktop/bin/Release/net10.0/havoc-isle
work=$(mktemp -d /tmp/havoc-isle-golden-XXXXXX)
trap 'rm -rf "$work"' EXIT

# name, level, pilot, seed: a tornado row, a meteor row, a quake row, level 15, the random pilot.
while read -r name level pilot seed; do
  "$game" simulate --level "$level" --pilot "$pilot" --seed "$seed" --data-dir "$work/$name" --record "$out/$name.hvr" >/dev/null
done <<'LEVELS'
tornado-level1 1 auto 3
meteors-level2 2 auto 1
quake-level3 3 auto 1
all-level15 15 auto 1
random-level7 7 random 2
LEVELS

# One level played through the window, as the game records it there.
xvfb-run -a -s "-screen 0 1280x720x24" "$game" screenshot --level 4 --at 45 --out "$work/window.png" --data-dir "$work/window" >/dev/null
cp "$(ls "$work"/window/replays/*.hvr | tail -1)" "$out/window-level4.hvr"

: > "$out/expected.txt"
for f in "$out"/*.hvr; do
  outcome=$("$game" replay "$f" --verify | head -1 | grep -o '([^)]*)' | head -1 | tr -d '()')
  echo "$(basename "$f") $outcome" >> "$out/expected.txt"
done
cat "$out/expected.txt"
