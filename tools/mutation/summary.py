#!/usr/bin/env python3
"""Sums up a mutation report: the score, and the mutants that lived, grouped by file and by kind.

    python3 tools/mutation/summary.py tools/mutation/work/<time>/reports/mutation-report.json [--list FILE]
"""
import collections
import json
import sys


def main():
    report = json.load(open(sys.argv[1], encoding="utf-8"))
    listed = sys.argv[sys.argv.index("--list") + 1] if "--list" in sys.argv else None
    statuses = collections.Counter()
    lived = collections.defaultdict(list)
    for path, entry in report["files"].items():
        short = path.split("src/Glyphwick/")[-1]
        lines = entry["source"].splitlines()
        for mutant in entry["mutants"]:
            statuses[mutant["status"]] += 1
            if mutant["status"] in ("Survived", "NoCoverage"):
                line = mutant["location"]["start"]["line"]
                lived[short].append((line, mutant["mutatorName"], mutant.get("replacement", ""), lines[line - 1].strip()))
    killed = statuses["Killed"] + statuses["Timeout"]
    valid = killed + statuses["Survived"] + statuses["NoCoverage"]
    print("score: %.1f %% (%d killed or timed out of %d; %d survived, %d not covered; %d did not compile, %d ignored)" % (
        100.0 * killed / max(valid, 1), killed, valid, statuses["Survived"], statuses["NoCoverage"],
        statuses["CompileError"], statuses["Ignored"]))
    kinds = collections.Counter(kind for mutants in lived.values() for _, kind, _, _ in mutants)
    print("lived by kind: " + ", ".join("%s %d" % pair for pair in kinds.most_common()))
    for short, mutants in sorted(lived.items(), key=lambda pair: -len(pair[1])):
        print("%4d  %s" % (len(mutants), short))
        if listed and listed in short:
            for line, kind, replacement, text in sorted(mutants):
                print("        %4d %-28s %-30s | %s" % (line, kind, replacement[:30], text[:90]))


if __name__ == "__main__":
    main()
