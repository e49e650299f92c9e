#!/usr/bin/env python3
"""Renames PascalCase test methods to the project's sentence style, words joined by underscores.

    python3 tools/style/sentence-test-names.py [--keep WORD]... FOLDER...

A test is a method under an attribute named Fact, Theory or Window... (the window tests' own);
its name becomes the same words in the same order: EveryLevelIsPlayable -> Every_level_is_playable,
A400By300Board -> A_400_by_300_board. Capitals stay where the word is written in capitals (JSON)
or is given with --keep, once a word (names and identifiers: --keep English --keep GiveCoins). Every use of the old name
in the folders' .cs files is renamed with it. Prints each renaming.
"""
import argparse
import pathlib
import re
import sys

TEST_ATTRIBUTE = re.compile(r'^\s*\[(Fact|Theory|Window\w*)\b')
METHOD = re.compile(r'^(\s*public\s+(?:async\s+)?(?:static\s+)?[\w<>\[\],.? ]+?\s+)(\w+)(\s*\()')
WORD = re.compile(r'[A-Z]+(?![a-z])|[A-Z]?[a-z]+|\d+')


def sentence(name, keep):
    if '_' in name:
        return name
    # Identifiers named with --keep stay whole (GiveCoins), before the name is split into words.
    pieces = []
    rest = name
    while rest:
        whole = next((k for k in sorted(keep, key=len, reverse=True) if rest.startswith(k) and not rest[len(k):len(k) + 1].islower()), None)
        if whole:
            pieces.append(whole)
            rest = rest[len(whole):]
            continue
        match = WORD.match(rest)
        if not match:
            sys.exit(f'cannot split {name!r} at {rest!r}')
        word = match.group(0)
        if word.isupper() and len(word) > 1:
            pieces.append(word)
        elif not pieces:
            pieces.append(word[0].upper() + word[1:].lower())
        else:
            pieces.append(word.lower())
        rest = rest[len(word):]
    return '_'.join(pieces)


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument('--keep', action='append', default=[])
    parser.add_argument('folders', nargs='+')
    options = parser.parse_args()
    files = [p for folder in options.folders for p in sorted(pathlib.Path(folder).rglob('*.cs'))
             if 'obj' not in p.parts and 'bin' not in p.parts]
    renames = {}
    for path in files:
        lines = path.read_text(encoding='utf-8').split('\n')
        under_test = False
        for line in lines:
            if TEST_ATTRIBUTE.match(line):
                under_test = True
                continue
            match = METHOD.match(line) if under_test else None
            if match:
                under_test = False
                old = match.group(2)
                new = sentence(old, set(options.keep))
                if new != old:
                    renames[old] = new
    if not renames:
        return
    pattern = re.compile(r'\b(' + '|'.join(map(re.escape, sorted(renames, key=len, reverse=True))) + r')\b')
    for path in files:
        text = path.read_text(encoding='utf-8')
        renamed = pattern.sub(lambda m: renames[m.group(1)], text)
        if renamed != text:
            path.write_text(renamed, encoding='utf-8')
    for old, new in sorted(renames.items()):
        print(f'{old} -> {new}')


if __name__ == '__main__':
    main()
