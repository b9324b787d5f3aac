#!/usr/bin/env bash
# The run figures of the README's Figures section, measured side by side in one go: every case runs once per
# round, the rounds repeat (3 by default), and each cell is the median over the rounds. Needs the Release build
# (`dotnet build src/TidyIsles -c Release`), jq, bc, GNU time and, for the window rows, xvfb-run. CPU ms/frame is the
# whole process's user and system time (the software rasteriser's threads and, in a window, the X server's
# included) over its frames.
#
#   bench/figures.sh [ROUNDS] [WINDOW OPTIONS...]
#   bench/figures.sh floor [ROUNDS] [WINDOW OPTIONS...]
#   bench/figures.sh post [ROUNDS] [WINDOW OPTIONS...]
#
# Window options are added to every window run (for example `--post-quality off`, to see the renderer alone).
#
# `floor` measures the game against the floor program (bench/TidyIsles.Floor, built with
# `dotnet build bench/TidyIsles.Floor -c Release`): a minimal scene on the same window library and GL path. Each round
# runs, at 1280x720 and 1920x1080, the floor, the game in island play and the game over the level screens (a fresh
# install's autoplay, which walks the policy, settings, developer and test-panel screens), all uncapped, then the
# game in island play capped at 1080p; every cell is the median over the rounds with the load average beside it.
# Island play is `--autoplay plain` where the game has that mode; otherwise the frames after the first 1,200 of a
# 3,600-frame autoplay run (the level screens come first).
#
# `post` measures what each post-processing quality costs. Each round runs the "play" capture screen
# (TIDYISLES_FLOW_CAPTURE=play, 600 frames, uncapped, render scale 100 %) with --post-quality off, low and high, at
# 1280x720 and 1920x1080, interleaved; every cell is the median over the rounds (frames per second, CPU ms per
# frame), and "high / off" is high's frame time over off's, with the load average over the size's runs beside it.
#
# Headless runs: autoplay, 20,000 frames, seed 1, data folder on disk (under the repository's bin folder) and on
# tmpfs (/dev/shm). Window runs: autoplay, 1,200 frames, seed 1, under Xvfb with Mesa's software rasteriser, at
# 1280x720 and 1920x1080, capped (the default 60 frames per second) and uncapped (--fps 0), and uncapped with
# multisampling forced on, for the ratio the automatic choice saves.
set -euo pipefail

mode=rows
if [[ ${1:-} == floor || ${1:-} == post ]]; then
    mode=$1
    shift
fi
rounds=${1:-3}
shift $(($# > 0 ? 1 : 0))
extra=("$@")
root=$(cd "$(dirname "$0")/.." && pwd)
game="$root/src/TidyIsles/bin/Release/net10.0/TidyIsles"
scratch=$(mktemp -d)
disk="$root/src/TidyIsles/bin/figures-data"
trap 'rm -rf "$scratch" "$disk"' EXIT
[[ -x $game ]] || { echo "build first: dotnet build $root/src/TidyIsles -c Release" >&2; exit 1; }

# run NAME DATA_PARENT ARGS...: one run, its report and its peak memory appended to $scratch/NAME.
run() {
    local name=$1 parent=$2
    shift 2
    mkdir -p "$parent"
    local data
    data=$(mktemp -d -p "$parent")
    /usr/bin/time -f '%M %U %S' -o "$scratch/time" "$@" --data-dir "$data" --report "$scratch/report.json" > /dev/null 2>&1
    read -r rss user system < <(tail -1 "$scratch/time")
    jq -c --argjson rss "$rss" --argjson cpu "$(echo "$user + $system" | bc)" \
        '{p50: .frameTimeMs.p50, p99: .frameTimeMs.p99, alloc: .allocatedBytesPerFrame, fps: .framesPerSecond,
          start: .startToFirstFrameMs, rss: ($rss / 1024), cpu: ($cpu * 1000 / .frames)}' "$scratch/report.json" >> "$scratch/$name"
    rm -rf "$data"
}

# floor_run NAME ARGS...: one window run of the game or the floor; its frames per second and the load average then.
floor_run() {
    local name=$1
    shift
    local data load fps
    data=$(mktemp -d -p "$scratch")
    load=$(cut -d' ' -f1 /proc/loadavg)
    if [[ $1 == floor ]]; then
        shift
        fps=$(xvfb-run -a -s "-screen 0 1920x1080x24" "$floor" "$@" | jq '.framesPerSecond')
    else
        xvfb-run -a -s "-screen 0 1920x1080x24" "$game" "$@" --data-dir "$data" --report "$scratch/report.json" > /dev/null 2>&1
        fps=$(jq '.framesPerSecond' "$scratch/report.json")
    fi
    jq -nc --argjson fps "$fps" --argjson load "$load" '{fps: $fps, load: $load}' >> "$scratch/$name"
    rm -rf "$data"
}

floor_figures() {
    floor="$root/bench/TidyIsles.Floor/bin/Release/net10.0/TidyIsles.Floor"
    [[ -x $floor ]] || { echo "build first: dotnet build $root/bench/TidyIsles.Floor -c Release" >&2; exit 1; }
    local island=(--autoplay plain --frames 1200)
    if ! "$game" --headless --autoplay plain --frames 1 --data-dir "$scratch" > /dev/null 2>&1; then
        island=(--autoplay --frames 3600)
    fi

    local screens=(--autoplay --frames 1200)
    for ((round = 1; round <= rounds; round++)); do
        echo "round $round of $rounds" >&2
        for size in 1280x720 1920x1080; do
            floor_run "floor-$size" floor --size "$size" --frames 1200
            floor_run "island-$size" "${island[@]}" --seed 1 --size "$size" --fps 0 "${extra[@]}"
            floor_run "screens-$size" "${screens[@]}" --seed 1 --size "$size" --fps 0 "${extra[@]}"
        done
        floor_run island-1920x1080-capped "${island[@]}" --seed 1 --size 1920x1080 "${extra[@]}"
    done

    printf '| size | floor frames/s | island play frames/s | ratio | level screens frames/s | ratio | load average |\n|---|---|---|---|---|---|---|\n'
    for size in 1280x720 1920x1080; do
        local f i s
        f=$(median "floor-$size" fps)
        i=$(median "island-$size" fps)
        s=$(median "screens-$size" fps)
        printf '| %s | %s | %s | %.2f | %s | %.2f | %s |\n' "$size" "$f" "$i" "$(echo "$i / $f" | bc -l)" "$s" "$(echo "$s / $f" | bc -l)" \
            "$(jq -s 'map(.load) | sort | "\(.[0])–\(.[-1])"' -r "$scratch/floor-$size" "$scratch/island-$size" "$scratch/screens-$size")"
    done

    printf '\nisland play at 1920x1080, capped at 60: %s frames/s (load %s)\n' "$(median island-1920x1080-capped fps)" \
        "$(jq -s 'map(.load) | sort | "\(.[0])–\(.[-1])"' -r "$scratch/island-1920x1080-capped")"
}

# post_run NAME ARGS...: one window run of the "play" screen; its frames per second, CPU ms per frame and the load then.
post_run() {
    local name=$1 data load
    shift
    data=$(mktemp -d -p "$scratch")
    load=$(cut -d' ' -f1 /proc/loadavg)
    TIDYISLES_FLOW_CAPTURE=play /usr/bin/time -f '%U %S' -o "$scratch/time" xvfb-run -a -s "-screen 0 1920x1080x24" "$game" \
        --frames 600 --fps 0 --render-scale 100 "$@" --data-dir "$data" --report "$scratch/report.json" > /dev/null 2>&1
    read -r user system < <(tail -1 "$scratch/time")
    jq -c --argjson cpu "$(echo "$user + $system" | bc)" --argjson load "$load" \
        '{fps: .framesPerSecond, cpu: ($cpu * 1000 / .frames), load: $load}' "$scratch/report.json" >> "$scratch/$name"
    rm -rf "$data"
}

post_figures() {
    local qualities=(off low high)
    for ((round = 1; round <= rounds; round++)); do
        echo "round $round of $rounds" >&2
        for size in 1280x720 1920x1080; do
            for quality in "${qualities[@]}"; do
                post_run "post-$size-$quality" --size "$size" --post-quality "$quality" "${extra[@]}"
            done
        done
    done

    printf '| size | off frames/s (CPU ms) | low frames/s (CPU ms) | high frames/s (CPU ms) | high / off frame time | load average |\n|---|---|---|---|---|---|\n'
    for size in 1280x720 1920x1080; do
        local cells=() quality
        for quality in "${qualities[@]}"; do
            cells+=("$(median "post-$size-$quality" fps) ($(printf '%.1f' "$(median "post-$size-$quality" cpu)"))")
        done
        printf '| %s | %s | %s | %s | %.2f | %s |\n' "$size" "${cells[@]}" \
            "$(echo "$(median "post-$size-off" fps) / $(median "post-$size-high" fps)" | bc -l)" \
            "$(jq -s 'map(.load) | sort | "\(.[0])–\(.[-1])"' -r "$scratch"/post-"$size"-*)"
    done
}

# median FILE FIELD
median() { jq -s "map(.$2) | sort | .[length / 2 | floor]" "$scratch/$1"; }

if [[ $mode == floor ]]; then
    floor_figures
    exit 0
fi

if [[ $mode == post ]]; then
    post_figures
    exit 0
fi

headless=(nice "$game" --headless --autoplay --frames 20000 --seed 1)
window=(xvfb-run -a -s "-screen 0 1920x1080x24" "$game" --autoplay --frames 1200 --seed 1 "${extra[@]}")

for ((round = 1; round <= rounds; round++)); do
    echo "round $round of $rounds" >&2
    run headless-disk "$disk" "${headless[@]}"
    run headless-tmpfs /dev/shm "${headless[@]}"
    run window-720-capped "$disk" "${window[@]}" --size 1280x720
    run window-720-uncapped "$disk" "${window[@]}" --size 1280x720 --fps 0
    run window-720-uncapped-msaa "$disk" "${window[@]}" --size 1280x720 --fps 0 --msaa on
    run window-1080-capped "$disk" "${window[@]}" --size 1920x1080
    run window-1080-uncapped "$disk" "${window[@]}" --size 1920x1080 --fps 0
done

printf '| run | p50 ms | p99 ms | bytes/frame | frames/s | CPU ms/frame | first frame ms | peak MB |\n|---|---|---|---|---|---|---|---|\n'
for name in headless-disk headless-tmpfs window-720-capped window-720-uncapped window-720-uncapped-msaa \
    window-1080-capped window-1080-uncapped; do
    printf '| %s | %s | %s | %s | %s | %.2f | %s | %.0f |\n' "$name" "$(median "$name" p50)" "$(median "$name" p99)" \
        "$(median "$name" alloc)" "$(median "$name" fps)" "$(median "$name" cpu)" "$(median "$name" start)" "$(median "$name" rss)"
done
