#!/usr/bin/env python3
"""The window benchmark's driver: plays the real game window under an X display through scripted sessions, side by
side with a bare MonoGame window that only clears itself, and prints medians and p95 per phase. See bench/README.md.

Run it through bench/window.sh, which builds both windows and provides a virtual display where there is none."""
import argparse
import csv
import datetime
import json
import os
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
HOST = os.environ.get("GLYPHWICK_HOST") or os.path.join(ROOT, "src/Glyphwick.Desktop/bin/Release/net10.0/Glyphwick.Desktop.dll")
BARE = os.path.join(ROOT, "bench/Glyphwick.Bench.Window/bin/Release/net10.0/Glyphwick.Bench.Window.dll")
CONTENT = os.path.join(ROOT, "content")
ENV = dict(os.environ, ALSOFT_DRIVERS="none-such")  # no audio device: runs alike on machines with and without one
TICKS = os.sysconf("SC_CLK_TCK")


def xdotool(*args):
    return subprocess.run(["xdotool", *map(str, args)], check=True, capture_output=True, text=True).stdout


def percentile(values, fraction):
    ordered = sorted(values)
    if not ordered:
        return float("nan")
    rank = fraction * (len(ordered) - 1)
    low = int(rank)
    high = min(low + 1, len(ordered) - 1)
    return ordered[low] + (ordered[high] - ordered[low]) * (rank - low)


def process_cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as stat:
        fields = stat.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / TICKS


def resident_mib(pid):
    with open(f"/proc/{pid}/status") as status:
        for line in status:
            if line.startswith("VmRSS:"):
                return int(line.split()[1]) / 1024
    return float("nan")


class Window:
    """A running window process with its frame log, and for the game its probe."""

    def __init__(self, work, name, command, probe=False, frame_log=True):
        self.work = work
        self.frames = os.path.join(work, f"{name}-frames.csv")
        self.probe = os.path.join(work, f"{name}-probe.json") if probe else None
        if frame_log:
            command = [*command, "--frame-log", self.frames]
        if self.probe:
            command += ["--probe", self.probe]
        self.process = subprocess.Popen(["dotnet", *command], env=ENV, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        self.phases = []
        self.window = xdotool("search", "--sync", "--pid", self.process.pid).split()[0]

    def read_probe(self):
        try:
            with open(self.probe) as file:
                return json.load(file)
        except (OSError, ValueError):
            return None

    def wait_for(self, test, what, timeout=30):
        deadline = time.monotonic() + timeout
        while time.monotonic() < deadline:
            probe = self.read_probe()
            if probe is not None:
                found = test(probe)
                if found:
                    return found
            time.sleep(0.1)
        raise SystemExit(f"timed out waiting for {what}")

    def find(self, name):
        def test(probe):
            for o in probe["objects"]:
                if o["name"] == name:
                    return int(o["x"] + o["width"] / 2), int(o["y"] + o["height"] / 2)
            return None

        return self.wait_for(test, name)

    def click(self, point):
        xdotool("mousemove", "--window", self.window, point[0], point[1], "mousedown", "1")
        time.sleep(0.1)
        xdotool("mouseup", "1")

    def click_when_shown(self, name):
        self.find(name)
        time.sleep(0.6)  # screens fade and popups zoom in: click where the object has settled
        self.click(self.find(name))

    def drag_path(self, points, step=10, pause=0.025):
        """Presses on the first point, moves through the others in small relative steps (what the window library
        sees of a held button under a bare X server) and releases."""
        xdotool("mousemove", "--window", self.window, points[0][0], points[0][1], "mousedown", "1")
        time.sleep(0.15)
        at = points[0]
        for target in points[1:]:
            count = max(1, -(-max(abs(target[0] - at[0]), abs(target[1] - at[1])) // step))
            start = at
            for i in range(1, count + 1):
                point = (start[0] + (target[0] - start[0]) * i // count, start[1] + (target[1] - start[1]) * i // count)
                xdotool("mousemove_relative", "--", point[0] - at[0], point[1] - at[1])
                at = point
                time.sleep(pause)
            time.sleep(0.12)
        time.sleep(0.15)
        xdotool("mouseup", "1")

    def wheel_letters(self, probe):
        return [o for o in probe["objects"]
                if "/letter_wheel/" in o["path"] and o["name"] == "letter_text" and o.get("text")]

    def letters_of(self, word):
        def test(probe):
            if probe.get("pointer", {}).get("pressed"):
                return None
            free = list(self.wheel_letters(probe))
            path = []
            for character in word:
                match = next((o for o in free if o["text"].lower() == character.lower()), None)
                if match is None:
                    return None
                free.remove(match)
                path.append((int(match["x"] + match["width"] / 2), int(match["y"] + match["height"] / 2)))
            return path

        return self.wait_for(test, f"the wheel's letters of {word!r}")

    def phase(self, name, seconds=None, action=None):
        """Runs the action (or waits), and records the frames between as the named phase."""
        start = time.monotonic()
        if action:
            action()
        if seconds:
            time.sleep(seconds)
        self.phases.append((name, start, time.monotonic()))

    def idle_cpu(self, seconds):
        """Whole-process CPU (all threads) while idle, in cores, and resident memory at the end."""
        before = process_cpu_seconds(self.process.pid)
        start = time.monotonic()
        time.sleep(seconds)
        cores = (process_cpu_seconds(self.process.pid) - before) / (time.monotonic() - start)
        return cores, resident_mib(self.process.pid)

    def close(self):
        self.process.terminate()
        try:
            self.process.wait(timeout=30)
        except subprocess.TimeoutExpired:
            self.process.kill()

    def rows(self):
        with open(self.frames) as file:
            return list(csv.DictReader(file))

    def phase_rows(self, rows, start, end):
        return [r for r in rows if start <= float(r["start_s"]) < end]


def level_words(path):
    with open(path) as file:
        return [w["word"] for w in json.load(file)["words"]]


def largest_board(language="English"):
    """The grid level of the language with the most cells, as (global level number, file)."""
    with open(os.path.join(CONTENT, "catalogue.json")) as file:
        catalogue = json.load(file)
    number = 0
    best = None
    for p, pack in enumerate(catalogue["packs"], 1):
        for c, category in enumerate(pack["categories"], 1):
            for level in range(1, category["levelCount"] + 1):
                number += 1
                path = os.path.join(CONTENT, "levelFiles", language, f"category{p}", f"pack{c}", f"level{level}.json")
                with open(path) as file:
                    data = json.load(file)
                if data["type"] != 0:
                    continue
                key = (data["rowCount"] * data["colCount"], len(data["words"]))
                if best is None or key > best[0]:
                    best = (key, number, path)
    return best[1], best[2]


def seed(data, last_completed=0):
    os.makedirs(data, exist_ok=True)
    with open(os.path.join(data, "prefs.json"), "w") as file:
        file.write('{"isFirstRun":1,"SavedData":%d}' % datetime.date.today().day)
    with open(os.path.join(data, "ads.json"), "w") as file:
        file.write('{"enabled": false}')
    if last_completed:
        controller = {"version": 2, "levels": [], "coins": 500, "game_points": 0, "num_levels_till_ad_shown": 9,
                      "last_completed_level_number": last_completed}
        with open(os.path.join(data, "save.json"), "w") as file:
            json.dump({"game_controller": controller}, file)


def host_command(data, host=None):
    return [host or HOST, "--data-dir", data, "--ads", os.path.join(data, "ads.json")]


def hold_word(game, path, picture):
    """Presses on the word's first letter, moves through the others and keeps a picture while the word is held."""
    xdotool("mousemove", "--window", game.window, path[0][0], path[0][1], "mousedown", "1")
    time.sleep(0.15)
    at = path[0]
    for target in path[1:]:
        xdotool("mousemove_relative", "--", target[0] - at[0], target[1] - at[1])
        at = target
        time.sleep(0.2)
    time.sleep(0.5)
    subprocess.run(["import", "-window", game.window, picture], check=True)
    xdotool("mouseup", "1")


def picture_only(work, picture):
    """A picture of level 1 with its first word held on the wheel, from any build of the host (GLYPHWICK_HOST)."""
    data = os.path.join(work, "picture")
    seed(data)
    game = Window(work, "picture", host_command(data), probe=True, frame_log=False)
    play = game.find("play_button")
    time.sleep(1.0)
    game.click(play)
    game.find("letter_wheel")
    time.sleep(1.5)
    words = level_words(os.path.join(CONTENT, "levelFiles/English/category1/pack1/level1.json"))
    hold_word(game, game.letters_of(words[0]), picture)
    game.close()


def first_level_session(work, picture):
    """home → play → game idle → drag (spelling every word) → level complete → menus."""
    data = os.path.join(work, "level1")
    seed(data)
    game = Window(work, "level1", host_command(data), probe=True)
    play = game.find("play_button")
    time.sleep(1.0)
    figures = {}
    # The home screen's wave along the title and the coin's glint keep drawing while it idles.
    game.phase("home idle", action=lambda: figures.__setitem__("home idle cores", game.idle_cpu(3)[0]))
    game.phase("play -> game", 1.0, lambda: game.click(play))
    game.find("letter_wheel")
    game.phase("game idle", 1.0)
    figures["game idle cores"], figures["game resident MiB"] = game.idle_cpu(3)
    words = level_words(os.path.join(CONTENT, "levelFiles/English/category1/pack1/level1.json"))
    for word in words[:-1]:
        path = game.letters_of(word)
        game.phase("drag", 0.5, lambda: game.drag_path(path))
    path = game.letters_of(words[-1])
    if picture:
        # Held on the whole word: the selection line and its edges, for the anti-aliasing comparison.
        game.phase("level complete", 3, lambda: hold_word(game, path, picture))
    else:
        game.phase("level complete", 3, lambda: game.drag_path(path))
    game.phase("menus", 0, lambda: game.click_when_shown("summary_back_button"))
    game.phase("menus", 1.5, lambda: game.click_when_shown("levels_button"))
    game.phase("menus", 1.5, lambda: game.click_when_shown("back_button"))
    game.close()
    return game, figures


def largest_board_session(work, host=None):
    """The game screen of the largest board: idle, then dragging back and forth over the wheel's letters."""
    number, path = largest_board()
    data = os.path.join(work, "largest")
    seed(data, last_completed=number - 1)
    game = Window(work, "largest", host_command(data, host), probe=True)
    play = game.find("play_button")
    time.sleep(1.0)
    game.click(play)
    game.find("letter_wheel")
    time.sleep(1.5)
    game.phase("largest board idle", 3)
    letters = game.wait_for(lambda probe: game.wheel_letters(probe) or None, "the wheel's letters")
    centres = [(int(o["x"] + o["width"] / 2), int(o["y"] + o["height"] / 2)) for o in letters]
    # Through every letter and back: letters join the selection and leave it again.
    route = centres + centres[-2::-1]
    game.phase("largest board drag", 0.3, lambda: game.drag_path(route, pause=0.03))
    game.close()
    return game, path


def bare_session(work, seconds):
    bare = Window(work, "bare", [BARE])
    time.sleep(1.0)
    cores, mib = bare.idle_cpu(seconds)
    bare.phase("bare idle", 0)
    bare.phases = [("bare idle", 0, float("inf"))]
    bare.close()
    return bare, cores, mib


def drawn_medians(window, phase):
    """Medians of the phase's drawn frames: main-thread CPU, the scene's step and the renderer's draw calls (ms)."""
    rows = [r for r in window.rows() if r["note"] != "probe"]
    for name, start, end in window.phases:
        if name == phase:
            drawn = [r for r in window.phase_rows(rows, start, end) if r["drawn"] == "1"]
            return tuple(statistics.median(float(r[key]) for r in drawn) for key in ("cpu_ms", "step_ms", "render_ms"))
    return (float("nan"),) * 3


def against(work, other, runs):
    """The largest board's drawn frames of this build and of another (its host's dll), in turns, `runs` pairs."""
    figures = {"this": {}, "other": {}}
    for run in range(runs):
        for name, host in (("other", other), ("this", None)):
            window, _ = largest_board_session(os.path.join(work, f"{name}{run}"), host)
            for phase in ("largest board idle", "largest board drag"):
                medians = drawn_medians(window, phase)
                figures[name].setdefault(phase, []).append(medians)
                print(f"pair {run + 1} {name:<5} {phase:<20} drawn frames: cpu {medians[0]:.3f} step {medians[1]:.3f} "
                      f"render {medians[2]:.3f} ms", flush=True)
    for phase in ("largest board idle", "largest board drag"):
        for name in ("other", "this"):
            values = figures[name][phase]
            print(f"{phase:<20} {name:<5} medians of {runs}: cpu {statistics.median(v[0] for v in values):.3f} "
                  f"step {statistics.median(v[1] for v in values):.3f} render {statistics.median(v[2] for v in values):.3f} ms")
        ratios = [t[0] / o[0] for t, o in zip(figures["this"][phase], figures["other"][phase])]
        print(f"{phase:<20} this ÷ other, pair by pair: {min(ratios):.2f}–{max(ratios):.2f} (median {statistics.median(ratios):.2f})")


def memory_breakdown(pid):
    """Resident MiB of the process's mappings, grouped: the C heap, anonymous memory, and each mapped file by name."""
    groups = {}
    name = None
    with open(f"/proc/{pid}/smaps") as smaps:
        for line in smaps:
            fields = line.split()
            if not fields[0].endswith(":") and "-" in fields[0]:
                path = fields[5] if len(fields) > 5 else ""
                name = "[anonymous]" if not path else path if path.startswith("[") else os.path.basename(path)
            elif fields[0] == "Rss:":
                groups[name] = groups.get(name, 0) + int(fields[1]) / 1024
    return groups


def memory_runs(work, runs):
    """Resident memory of the idle game screen (level 1) and of the bare window, in turns, with the game's largest
    mappings."""
    game_mib, bare_mib, breakdowns = [], [], []
    for run in range(runs):
        data = os.path.join(work, f"memory{run}")
        seed(data)
        game = Window(work, f"memory{run}", host_command(data), probe=True)
        play = game.find("play_button")
        time.sleep(1.0)
        game.click(play)
        game.find("letter_wheel")
        time.sleep(4.0)
        game_mib.append(resident_mib(game.process.pid))
        breakdowns.append(memory_breakdown(game.process.pid))
        game.close()
        time.sleep(1.0)
        bare = Window(work, f"memory-bare{run}", [BARE])
        time.sleep(4.0)
        bare_mib.append(resident_mib(bare.process.pid))
        bare.close()
        time.sleep(1.0)
    return game_mib, bare_mib, breakdowns


def startups(work, runs):
    """Each window to its first drawn frame and out, in turns, with a second's rest before each start: a window started
    right after another one closed starts markedly slower (the display and the machine are still busy with the last)."""
    host, bare = [], []
    for i in range(runs):
        time.sleep(1.0)
        data = os.path.join(work, f"start{i}")
        seed(data)
        # The game as shipped, ads included (the sessions switch them off so that no interstitial interrupts them).
        subprocess.run(["dotnet", HOST, "--data-dir", data, "--frames", "1"], env=ENV, check=True, capture_output=True)
        with open(os.path.join(data, "glyphwick.log")) as log:
            for line in log:
                if "First frame drawn" in line:
                    host.append(float(line.split("First frame drawn ")[1].split()[0]))
        time.sleep(1.0)
        out = subprocess.run(["dotnet", BARE, "--frames", "1"], env=ENV, check=True, capture_output=True, text=True).stdout
        bare.append(float(out.split("First frame drawn ")[1].split()[0]))
    return host, bare


def run_script_starts(work, runs):
    """`bash run.sh` to the first drawn frame when nothing changed since its last build: the script execs the game, so
    the game's own "after start" counts from the start of the script."""
    times = []
    for i in range(runs):
        time.sleep(1.0)
        data = os.path.join(work, f"run-sh{i}")
        seed(data)
        subprocess.run(["bash", os.path.join(ROOT, "run.sh"), "--data-dir", data, "--frames", "1"], env=ENV, check=True,
                       capture_output=True)
        with open(os.path.join(data, "glyphwick.log")) as log:
            for line in log:
                if "First frame drawn" in line:
                    times.append(float(line.split("First frame drawn ")[1].split()[0]))
    return times


def summarise(name, rows):
    def column(key):
        return [float(r[key]) for r in rows]

    def marked_median(key):
        values = [v for v in column(key) if v >= 0]
        return statistics.median(values) if values else float("nan")

    cpu, busy, alloc = column("cpu_ms"), column("busy_ms"), column("alloc_bytes")
    collections = 0
    if rows:
        collections = sum(int(rows[-1][g]) - int(rows[0][g]) for g in ("gen0", "gen1", "gen2"))
    return (f"{name:<22} {len(rows):>6} {statistics.median(cpu) if cpu else float('nan'):>8.3f} {percentile(cpu, .95):>8.3f} "
            f"{max(cpu) if cpu else float('nan'):>8.3f} {marked_median('step_ms'):>8.3f} {marked_median('render_ms'):>8.3f} "
            f"{statistics.median(busy) if busy else float('nan'):>8.3f} "
            f"{percentile(busy, .95):>8.3f} {statistics.median(alloc) if alloc else float('nan'):>9.0f} "
            f"{max(alloc) if alloc else float('nan'):>9.0f} {collections:>5}")


def main():
    parser = argparse.ArgumentParser(description=__doc__)
    parser.add_argument("--runs", type=int, default=7, help="start-ups of each window (default 7)")
    parser.add_argument("--picture", help="keep a PNG of the window with a word held on the wheel")
    parser.add_argument("--keep", help="keep the frame logs in this folder")
    parser.add_argument("--picture-only", action="store_true", help="only take the --picture, measure nothing")
    parser.add_argument("--startup-only", action="store_true", help="only measure start-up to the first drawn frame")
    parser.add_argument("--memory-only", action="store_true", help="only measure resident memory on the game screen")
    parser.add_argument("--run-sh", action="store_true", help="only time bash run.sh to the first drawn frame")
    parser.add_argument("--against", metavar="DLL", help="only the largest board, this build and the host DLL given, "
                        "in turns, --runs pairs")
    args = parser.parse_args()
    work = args.keep or tempfile.mkdtemp(prefix="glyphwick-window-bench-")
    os.makedirs(work, exist_ok=True)
    if args.run_sh:
        subprocess.run(["bash", os.path.join(ROOT, "run.sh"), "--help"], check=True, capture_output=True)  # builds if needed
        times = run_script_starts(work, args.runs)
        print(f"bash run.sh to the first drawn frame, nothing changed, median of {args.runs}: {statistics.median(times):.0f} ms "
              f"(p95 {percentile(times, .95):.0f}): " + " ".join(f"{t:.0f}" for t in times))
        return 0
    if args.picture_only:
        picture_only(work, args.picture)
        return 0
    if args.against:
        against(work, os.path.abspath(args.against), args.runs)
        return 0

    if args.memory_only:
        game_mib, bare_mib, breakdowns = memory_runs(work, args.runs)
        game_median, bare_median = statistics.median(game_mib), statistics.median(bare_mib)
        print(f"Resident memory, median of {args.runs}: game screen {game_median:.1f} MiB ({game_median * 1.048576:.1f} MB), "
              f"bare window {bare_median:.1f} MiB; ratio {game_median / bare_median:.2f}")
        print("game:", " ".join(f"{m:.1f}" for m in game_mib))
        print("bare:", " ".join(f"{m:.1f}" for m in bare_mib))
        names = {name for breakdown in breakdowns for name in breakdown}
        medians = {name: statistics.median(b.get(name, 0) for b in breakdowns) for name in names}
        print("The game's largest mappings (resident MiB, medians):")
        for name, mib in sorted(medians.items(), key=lambda item: -item[1])[:12]:
            print(f"  {mib:7.1f}  {name}")
        return 0
    host_start, bare_start = startups(work, args.runs)
    if args.startup_only:
        host_median, bare_median = statistics.median(host_start), statistics.median(bare_start)
        print(f"Start to first drawn frame, median of {args.runs}: game {host_median:.0f} ms (p95 {percentile(host_start, .95):.0f}), "
              f"bare window {bare_median:.0f} ms (p95 {percentile(bare_start, .95):.0f}); ratio {host_median / bare_median:.2f}")
        print("game:", " ".join(f"{t:.0f}" for t in host_start))
        print("bare:", " ".join(f"{t:.0f}" for t in bare_start))
        return 0
    level1, figures = first_level_session(work, args.picture)
    largest, largest_path = largest_board_session(work)
    bare, bare_cores, bare_mib = bare_session(work, 4)

    print("Frames: main-thread CPU (ms), busy wall time (ms, the frame cap's sleep left out), bytes allocated on the")
    print("main thread, collections of all generations in the phase. Frames that wrote the probe file are left out.")
    print("Of the main-thread CPU, 'step' is the scene's step (input, updates, layout, the draw list) and 'render' the")
    print("renderer's draw calls (medians); the rest of a drawn frame is mostly presenting it.")
    print("A frame whose picture has not changed is not drawn again: 'drawn frames' are those that were.")
    print(f"{'phase':<22} {'frames':>6} {'cpu med':>8} {'cpu p95':>8} {'cpu max':>8} {'step':>8} {'render':>8} {'busy med':>8} {'busy p95':>8} "
          f"{'alloc med':>9} {'alloc max':>9} {'GCs':>5}")
    for window in (level1, largest, bare):
        rows = [r for r in window.rows() if r["note"] != "probe"]
        names = []
        for name, _, _ in window.phases:
            if name not in names:
                names.append(name)
        for name in names:
            picked = [r for (n, s, e) in window.phases if n == name for r in window.phase_rows(rows, s, e)]
            print(summarise(name, picked))
            if window is not bare:
                print(summarise("  drawn frames", [r for r in picked if r["drawn"] == "1"]))

    def play_frame():
        rows = level1.rows()
        (s, e) = next((s, e) for (n, s, e) in level1.phases if n == "play -> game")
        frames = level1.phase_rows(rows, s, e)
        worst = max(frames, key=lambda r: float(r["cpu_ms"]))
        return float(worst["cpu_ms"]), float(worst["wall_ms"])

    play_cpu, play_wall = play_frame()
    host_median, bare_median = statistics.median(host_start), statistics.median(bare_start)
    print()
    print(f"Largest board: {os.path.relpath(largest_path, CONTENT)}")
    print(f"Play -> first game frame (the longest frame after the click): {play_cpu:.1f} ms main-thread CPU, {play_wall:.1f} ms wall")
    print(f"Start to first drawn frame, median of {args.runs}: game {host_median:.0f} ms (p95 {percentile(host_start, .95):.0f}), "
          f"bare window {bare_median:.0f} ms (p95 {percentile(bare_start, .95):.0f}); ratio {host_median / bare_median:.2f}")
    print(f"Whole-process CPU while idle: home {figures['home idle cores']:.2f} cores, game screen {figures['game idle cores']:.2f} cores, "
          f"bare window {bare_cores:.2f} cores")
    print(f"Resident memory: game screen {figures['game resident MiB']:.0f} MiB, bare window {bare_mib:.0f} MiB; "
          f"ratio {figures['game resident MiB'] / bare_mib:.2f}")
    print(f"Frame logs in {work}")


if __name__ == "__main__":
    sys.exit(main())
