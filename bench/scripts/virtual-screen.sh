# Sourced by the window scripts beside it: builds the game in Release and starts a private
# 1280x800 virtual screen. Sets work (a scratch folder), xvfb (the screen's process id), game
# (empty until the script starts the game), DISPLAY, XDG_DATA_HOME and RUMMY_FRAME_STATS, and
# cleans all of it up when the script exits.
dotnet build -c Release src/Rummy -v q -nologo >/dev/null
work=$(mktemp -d)
n=$(( 100 + RANDOM % 100 ))
while [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ]; do n=$(( 100 + RANDOM % 150 )); done
Xvfb ":$n" -screen 0 1280x800x24 >"$work/xvfb.log" 2>&1 &
xvfb=$!
game=
trap 'kill $game $xvfb 2>/dev/null || true; rm -rf "$work"' EXIT
export DISPLAY=":$n" XDG_DATA_HOME="$work/data" RUMMY_FRAME_STATS="$work/frames"
sleep 1
