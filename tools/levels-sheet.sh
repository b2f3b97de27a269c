#!/usr/bin/env bash
# Remakes docs/levels.png: the opening of every level, 10 columns by 6 rows in level-number order,
# each tile captioned with its number and its title from the English level info lines.
#
#   bash tools/levels-sheet.sh
#
# Builds the game (Debug), renders each level with the render tool on a few workers at once
# (JOBS, default 4) into a temporary folder, and joins the renders with ImageMagick. Without a
# DISPLAY it runs itself on a virtual one (xvfb-run -a). Needs the .NET SDK, ImageMagick
# (convert, montage) and, without a display, xvfb-run.
set -euo pipefail

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
cd "$root"

# The render tool needs a display: without one, the whole script runs on one virtual display
# that every render shares.
if [[ -z "${DISPLAY:-}" ]]; then
	if ! command -v xvfb-run >/dev/null; then
		echo "levels-sheet: no DISPLAY and no xvfb-run; install Xvfb (xvfb-run) or run on a display" >&2
		exit 1
	fi
	exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "${BASH_SOURCE[0]}" "$@"
fi

for tool in dotnet convert montage; do
	if ! command -v "$tool" >/dev/null; then
		echo "levels-sheet: '$tool' is not installed (needs the .NET SDK and ImageMagick)" >&2
		exit 1
	fi
done

levels=60
columns=10
jobs=${JOBS:-4}
out="$root/docs/levels.png"
dll="$root/src/DragTales/bin/Debug/net10.0/DragTales.dll"
font="$root/assets/Fonts/DejaVuSans.ttf"
titles_file="$root/assets/Languages/English.json"

# Seconds of play before the picture. Most levels are ready to play after 1 s; these open with
# something else on the stage at 1 s:
#   2  the girls blow the caterpillar to and fro for about 6.5 s before the player's girl asks for help
#  12  a close-up of the man falling off the wall, then the camera pulls back to the whole climb (~2.5 s)
#  19  the couple's opening exchange, about 6.5 s with the props locked
#  30  the opening picture of the girl and the robber at the window, then the tower (~3.3 s)
#  36  the first question comes up in the bubble after 2 s
#  44  the instruction card covers the house for the first seconds
declare -A seconds=([2]=7 [12]=3 [19]=7 [30]=4 [36]=3 [44]=5)
default_seconds=1

# The titles: the level info lines (level_info_N) of the English language file, one item a line.
declare -A title
while IFS=$'\t' read -r n text; do
	title[$n]=$text
done < <(sed -n -E 's/.*"key"[[:space:]]*:[[:space:]]*"level_info_([0-9]+)"[[:space:]]*,[[:space:]]*"value"[[:space:]]*:[[:space:]]*"((\\.|[^"\\])*)".*/\1\t\2/p' "$titles_file" |
	sed -E 's/\\"/"/g; s/\\\\/\\/g')
for ((n = 1; n <= levels; n++)); do
	if [[ -z "${title[$n]:-}" ]]; then
		echo "levels-sheet: no title for level $n (key level_info_$n) in $titles_file" >&2
		exit 1
	fi
done

echo "Building the game (Debug)..."
build_log=$(mktemp)
if ! dotnet build "$root/src/DragTales" -c Debug -nologo -v q >"$build_log" 2>&1; then
	cat "$build_log" >&2
	rm -f "$build_log"
	echo "levels-sheet: the build failed" >&2
	exit 1
fi
rm -f "$build_log"

work=$(mktemp -d "${TMPDIR:-/tmp}/levels-sheet.XXXXXX")
cleanup() {
	local pids
	pids=$(jobs -rp)
	if [[ -n "$pids" ]]; then
		kill $pids 2>/dev/null || true
	fi
	rm -rf "$work"
}
trap cleanup EXIT
trap 'exit 130' INT TERM

render() {
	local n=$1 s=$2 name rc=0
	name=$(printf '%02d' "$n")
	dotnet "$dll" --render GamePlay --level "$n" --seconds "$s" --out "$work/$name.png" >"$work/$name.log" 2>&1 || rc=$?
	echo "$rc" >"$work/$name.rc"
}

echo "Rendering $levels levels, $jobs at a time..."
for ((n = 1; n <= levels; n++)); do
	while (($(jobs -rp | wc -l) >= jobs)); do
		wait -n || true
	done
	render "$n" "${seconds[$n]:-$default_seconds}" &
done
wait

failed=0
for ((n = 1; n <= levels; n++)); do
	name=$(printf '%02d' "$n")
	rc=$(cat "$work/$name.rc" 2>/dev/null || echo "?")
	if [[ "$rc" != 0 || ! -s "$work/$name.png" ]]; then
		echo "levels-sheet: the render of level $n failed (exit code $rc):" >&2
		sed 's/^/    /' "$work/$name.log" >&2 || true
		failed=1
	fi
done
if ((failed)); then
	echo "levels-sheet: no sheet made" >&2
	exit 1
fi

echo "Making the sheet..."
tiles=()
for ((n = 1; n <= levels; n++)); do
	name=$(printf '%02d' "$n")
	caption="$n. ${title[$n]//%/%%}"
	convert "$work/$name.png" -resize 216x384! \
		\( -size 216x34 -background white -fill '#263238' -font "$font" -pointsize 13 -gravity center caption:"$caption" \) \
		-background white -append "$work/tile$name.png"
	tiles+=("$work/tile$name.png")
done
mkdir -p "$(dirname "$out")"
montage "${tiles[@]}" -tile "${columns}x" -geometry +4+4 -background '#d0d4d8' "$work/sheet.png"
convert "$work/sheet.png" -strip +dither -colors 256 -define png:compression-level=9 PNG8:"$out"

size=$(du -k "$out" | cut -f1)
echo "Sheet: $out ($(identify -format '%wx%h' "$out"), ${size} KB)"
