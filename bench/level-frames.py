#!/usr/bin/env python3
"""Measures the game's work per frame in its window, level against level, with the game's own --frame-stats report.

usage: bench/level-frames.py [--exe PATH] [--against PATH] [--levels 1,16] [--sizes 540x960,1280x720] [--rounds N]
                             [--intervals N] [--every S] [--settle S] [--shots DIR]

Without --exe it publishes the Release build (dotnet publish -c Release src/App) into a temporary folder. Each run
starts the game on a private virtual screen (Xvfb with its software OpenGL, 1600x1200, so both window sizes open
unshrunk) with a fresh data folder that holds the level to play and the privacy answer, sizes the window (xdotool),
presses Enter to play (and again to close level 1's tutorial), lets the level settle, and reads the game's
"Frame work ..." lines: work per frame, from the end of one frame's pacing wait to the return of its buffer swap
(input, scripts, systems, drawing and the rasteriser's work, which a software driver does before the swap returns),
without the wait that paces frames to 30 a second. The player's sock stands; the others wander. Every run of a
round starts the game's random generator alike (--deal, the round's number), so the levels of a round are dealt the
same way each time the script runs and the camera starts over the same spot.

Levels and sizes are run turn by turn (the order swapping every round), so they share whatever else the machine is
doing; the script prints every run, then per size the medians over the runs of each level's interval medians and
95th percentiles, the largest maximum, each level's ratio to the first level named, and the load average before
and after. --shots DIR saves the virtual screen of every run, once the level has settled, as DIR/SIZE-level-N.png.
--against PATH measures a second build (an executable, say one published from an earlier commit) turn by turn with
the first: each run of a round runs both, the order swapping every round, and the summary gives each build's figures
and the second's ratio to the first; its screenshots are DIR/SIZE-level-N-against.png.
"""

import argparse
import json
import os
import re
import shutil
import signal
import statistics
import subprocess
import sys
import tempfile
import threading
import time

import benchkit

STATS = re.compile(r"Frame work over the last [\d.]+ s \((\d+) frames\): median ([\d.]+) ms, p95 ([\d.]+) ms, max ([\d.]+) ms\.")
SCREEN = "1600x1200"


def publish(folder):
    return benchkit.publish(os.path.join("src", "App"), folder, "SockPairs.App", "the Release build")


def start_screen():
    return benchkit.start_screen(SCREEN, 60, (("Xvfb", "xvfb"), ("xdotool", "xdotool")))


def prepare_data(home, level):
    folder = os.path.join(home, "sock-pairs")
    shutil.rmtree(home, ignore_errors=True)
    os.makedirs(folder)
    settings = {"SoundState": 1, "MusicState": 0, "VibrationState": 1, "SkipAnimationState": 0, "Level": level,
                "Launches": 1, "HomeMenuCounts": 1, "FirstLaunch": 1}
    with open(os.path.join(folder, "settings.json"), "w") as f:
        json.dump(settings, f)
    with open(os.path.join(folder, "ad-consent.json"), "w") as f:
        json.dump({"dataPrivacyConsent": 1}, f)


def xdotool(display, *args):
    return subprocess.run(["xdotool", *args], env=dict(os.environ, DISPLAY=display), check=False,
                          stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True).stdout.strip()


def run_once(exe, display, home, level, size, deal, args, shot_suffix=""):
    prepare_data(home, level)
    env = dict(os.environ, DISPLAY=display, XDG_DATA_HOME=home)
    env.pop("WAYLAND_DISPLAY", None)
    game = subprocess.Popen([exe, "--frame-stats", str(args.every), "--deal", str(deal)], stdout=subprocess.PIPE, stderr=subprocess.STDOUT,
                            env=env, cwd=os.path.dirname(exe), text=True)
    lines = []
    shown = threading.Event()

    def read():
        for text in game.stdout:
            lines.append(text.rstrip("\n"))
            if "First frame shown" in text:
                shown.set()

    reader = threading.Thread(target=read, daemon=True)
    reader.start()
    try:
        if not shown.wait(30):
            raise RuntimeError(f"{exe}: no first frame within 30 s; its last lines:\n  " + "\n  ".join(lines[-15:]))
        window = xdotool(display, "search", "--sync", "--name", "^Sock Pairs$").split("\n")[0]
        width, height = (int(v) for v in size.split("x"))
        xdotool(display, "windowsize", window, str(width), str(height))
        xdotool(display, "windowmove", window, "0", "0")
        time.sleep(0.5)
        xdotool(display, "mousemove", str(width // 2), str(height // 4))
        xdotool(display, "key", "--window", window, "Return")
        if level == 1:
            time.sleep(1.5)
            xdotool(display, "key", "--window", window, "Return")
        time.sleep(args.settle)
        first = len(lines)
        if args.shots:
            os.makedirs(args.shots, exist_ok=True)
            subprocess.run(["import", "-display", display, "-window", "root", os.path.join(args.shots, f"{size}-level-{level}{shot_suffix}.png")], check=False)
        deadline = time.time() + args.every * (args.intervals + 2) + 10
        while time.time() < deadline:
            got = [m for m in (STATS.search(t) for t in lines[first:]) if m]
            if len(got) > args.intervals:
                # The first line after settling may cover frames from before it; it is dropped.
                return [(float(m.group(2)), float(m.group(3)), float(m.group(4))) for m in got[1:args.intervals + 1]]
            time.sleep(0.2)
        raise RuntimeError(f"{exe}: fewer than {args.intervals + 1} frame-time lines at level {level}, {size}; its last lines:\n  " + "\n  ".join(lines[-15:]))
    finally:
        if game.poll() is None:
            game.send_signal(signal.SIGTERM)
        try:
            game.wait(timeout=15)
        except subprocess.TimeoutExpired:
            game.kill()
            game.wait()
        reader.join(timeout=5)


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--exe", help="the game's executable, instead of publishing it")
    parser.add_argument("--against", help="a second build's executable, measured turn by turn with the first")
    parser.add_argument("--levels", default="1,16", help="levels to play, the first the one the others are compared with (default 1,16)")
    parser.add_argument("--sizes", default="540x960,1280x720", help="window sizes (default 540x960,1280x720)")
    parser.add_argument("--rounds", type=int, default=3, help="runs of every level at every size (default 3)")
    parser.add_argument("--intervals", type=int, default=4, help="frame-time lines counted per run (default 4)")
    parser.add_argument("--every", type=float, default=5.0, help="seconds per frame-time line (default 5)")
    parser.add_argument("--settle", type=float, default=4.0, help="seconds of play before counting (default 4)")
    parser.add_argument("--shots", help="a folder for a screenshot of every run")
    args = parser.parse_args()
    levels = [int(v) for v in args.levels.split(",")]
    sizes = args.sizes.split(",")

    work = tempfile.mkdtemp(prefix="level-frames-")
    try:
        exe = os.path.abspath(args.exe) if args.exe else publish(os.path.join(work, "app"))
        builds = [("", exe)] + ([(" (against)", os.path.abspath(args.against))] if args.against else [])
        load_before = benchkit.load_average()
        screen, display = start_screen()
        results = {(b, s, l): [] for b in range(len(builds)) for s in sizes for l in levels}
        try:
            for r in range(args.rounds):
                for size in sizes:
                    order = levels if r % 2 == 0 else list(reversed(levels))
                    for level in order:
                        turns = range(len(builds)) if r % 2 == 0 else reversed(range(len(builds)))
                        for b in turns:
                            name, path = builds[b]
                            suffix = "-against" if b > 0 else ""
                            got = run_once(path, display, os.path.join(work, "data"), level, size, r + 1, args, suffix)
                            results[(b, size, level)].append(got)
                            medians = ", ".join(f"{g[0]:.1f}" for g in got)
                            print(f"round {r + 1}, {size}, level {level}{name}: interval medians {medians} ms;"
                                  f" p95 {statistics.median(g[1] for g in got):.1f}, max {max(g[2] for g in got):.1f} ms", flush=True)
        finally:
            screen.terminate()
            screen.wait()
        load_after = benchkit.load_average()
    finally:
        shutil.rmtree(work, ignore_errors=True)

    print()
    for size in sizes:
        for b, (name, _) in enumerate(builds):
            base = None
            for level in levels:
                runs = results[(b, size, level)]
                median = statistics.median(g[0] for run in runs for g in run)
                p95 = statistics.median(g[1] for run in runs for g in run)
                worst = max(g[2] for run in runs for g in run)
                base = median if base is None else base
                ratio = "" if level == levels[0] else f"; {median / base:.2f}x level {levels[0]}"
                if b > 0:
                    first = statistics.median(g[0] for run in results[(0, size, level)] for g in run)
                    ratio += f"; {median / first:.2f}x the first build"
                print(f"{size} level {level}{name}: work per frame median {median:.1f} ms, p95 {p95:.1f} ms, max {worst:.1f} ms{ratio}")
    print(f"load average (1, 5, 15 min): {load_before} before, {load_after} after")
    return 0


if __name__ == "__main__":
    sys.exit(main())
