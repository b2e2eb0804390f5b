# shellcheck shell=bash
# Drives the Release build of the game in a real window on a virtual display. Places are in design units:
# 1080 across and 1920 down, counted from the top-left corner.

game=${game:-artifacts/bin/Kivo.Desktop/release/kivo.dll}
screenshots=artifacts/play
window_width=540
window_height=960
patience_seconds=90

work=$(mktemp -d)
data=$work/data
game_log=$work/game.log
game_pid=
window=
display_pids=()

clean_up() {
    [[ -z $game_pid ]] || kill -KILL "$game_pid" 2>/dev/null || true
    kill "${display_pids[@]}" 2>/dev/null || true
    wait
    rm -rf "$work"
}
trap clean_up EXIT

fail() {
    echo "FAILED: $*" >&2
    cat "$game_log" >&2 || true
    [[ -z $window ]] || screenshot failure 2>/dev/null || true
    exit 1
}

# wait_for DESCRIPTION COMMAND...: repeats the command until it succeeds.
wait_for() {
    local what=$1 deadline=$((SECONDS + patience_seconds))
    shift
    until "$@"; do
        [[ -z $game_pid ]] || is_running || fail "the game ended while waiting for $what"
        ((SECONDS < deadline)) || fail "gave up waiting for $what"
        sleep 0.1
    done
}

start_display() {
    Xvfb -displayfd 3 -screen 0 1280x1100x24 -nolisten tcp -noreset 3>"$work/display" 2>/dev/null &
    display_pids+=($!)
    wait_for "the display" test -s "$work/display"
    DISPLAY=:$(<"$work/display")
    export DISPLAY
    unset WAYLAND_DISPLAY
    XDG_CACHE_HOME=$work openbox --startup "touch $work/managed" &>/dev/null &
    display_pids+=($!)
    wait_for "the window manager" test -e "$work/managed"
}

# start_game OPTION...: every start uses the same data folder, $data.
start_game() {
    # A shell makes its background jobs ignore Ctrl+C.
    env --default-signal=INT dotnet "$game" --data "$data" --size "${window_width}x$window_height" "$@" &>"$game_log" &
    game_pid=$!
    wait_for "the window" find_window
    xdotool windowactivate --sync "$window"
}

find_window() { window=$(xdotool search --onlyvisible --all --pid "$game_pid" --name '^Kivo$' 2>/dev/null); }

is_running() { kill -0 "$game_pid" 2>/dev/null; }

# point_at X Y
point_at() { xdotool mousemove --window "$window" $(($1 * window_width / 1080)) $(($2 * window_height / 1920)); }

# click X Y
click() {
    point_at "$1" "$2"
    xdotool click 1
}

# focus_field X Y: keys type nothing until the field shows that it has the focus.
focus_field() {
    local before
    point_at "$1" "$2"
    wait_for "a still picture" is_still
    before=$(picture)
    xdotool click 1
    wait_for "the field's focus" picture_differs_from "$before"
}

type_text() { xdotool type --delay 20 -- "$1"; }

# press KEY...: keys by their X names, such as Return or ctrl+a.
press() { xdotool key "$@"; }

# screenshot NAME
screenshot() {
    mkdir -p "$screenshots"
    import -silent -window "$window" "$screenshots/$1.png"
}

# describe FORMAT: one of ImageMagick's figures for the window as it is now.
describe() { import -silent -window "$window" miff:- | convert - -depth 8 -format "$1" info:; }

# colour_at X Y: as RRGGBB.
colour_at() { describe "%[hex:p{$(($1 * window_width / 1080)),$(($2 * window_height / 1920))}]" | cut -c 1-6; }

# is_gold X Y: the colour of a screen's main button.
is_gold() { [[ $(colour_at "$1" "$2") == F[0-9A-F][A-D][0-9A-F][1-7][0-9A-F] ]]; }

# A name for the present picture, to compare with a later one.
picture() { describe '%#'; }

picture_differs_from() { [[ $(picture) != "$1" ]]; }

is_still() {
    local before
    before=$(picture)
    sleep 0.7
    ! picture_differs_from "$before"
}

# An empty window has one colour; the plainest screen has hundreds.
is_drawn() { (($(describe '%k') > 200)); }

clipboard_is() { [[ $(timeout 5 xclip -out -selection clipboard 2>/dev/null) == "$1" ]]; }

log_has() { grep -qE -- "$1" "$game_log"; }

# Asks for the window to close as a click on its close button does.
close_game() {
    wmctrl -i -c "$window"
    expect_clean_exit
}

# signal_game SIGNAL
signal_game() {
    kill "-$1" "$game_pid"
    expect_clean_exit
}

expect_clean_exit() {
    local code=0 deadline=$((SECONDS + patience_seconds))
    while is_running; do
        ((SECONDS < deadline)) || fail "the game did not end"
        sleep 0.1
    done
    wait "$game_pid" || code=$?
    game_pid= window=
    ((code == 0)) || fail "the game ended with exit code $code"
    ! log_has '^(Error|Exception): ' || fail "the game logged a failure"
}
