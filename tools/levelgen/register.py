"""Puts a generated level into the gameplay scene: its record in the game manager's levelData
(replacing the one with the same LevelObject), its root object, and its target names in every
string table (English text where a language has no translation yet)."""
import json
import os
import re

from dio import ROOT

SCENE = os.path.join(ROOT, 'content', 'scenes', 'GamePlay.json')
STRINGS = os.path.join(ROOT, 'content', 'strings')


def _array_span(text, key):
    start = text.index(f'"{key}": [') + len(f'"{key}": ')
    depth, i = 0, start
    in_str = False
    while True:
        ch = text[i]
        if in_str:
            if ch == '\\':
                i += 1
            elif ch == '"':
                in_str = False
        elif ch == '"':
            in_str = True
        elif ch == '[':
            depth += 1
        elif ch == ']':
            depth -= 1
            if depth == 0:
                return start, i + 1
        i += 1


def _indent_of(text, pos):
    line_start = text.rindex('\n', 0, pos) + 1
    return len(text[line_start:pos]) - len(text[line_start:pos].lstrip())


def register(data):
    text = open(SCENE).read()
    start, end = _array_span(text, 'levelData')
    levels = json.loads(text[start:end])
    name = data['LevelObject']
    levels = [l for l in levels if l['LevelObject'] != name] + [data]
    levels.sort(key=lambda l: int(re.sub(r'\D', '', l['LevelObject']) or 0))
    pad = ' ' * _indent_of(text, start)
    body = json.dumps(levels, indent=2, ensure_ascii=False).replace('\n', '\n' + pad)
    text = text[:start] + body + text[end:]
    if f'"template": "{name}"' not in text:
        start, end = _array_span(text, 'objects')
        close = text.rindex('}', start, end) + 1
        entry = ',\n    {\n      "template": "%s",\n      "name": "%s",\n      "active": false\n    }' % (name, name)
        text = text[:close] + entry + text[close:]
    open(SCENE, 'w').write(text)
    for lang in ('en', 'de', 'fr', 'es'):
        add_names(os.path.join(STRINGS, lang + '.json'), name, [o['captureObjectName'] for o in data['objectdata']])


def add_names(path, level, names):
    text = open(path).read()
    missing = [n for n in names if f'"target.{n}"' not in text]
    if not missing:
        return
    number = re.sub(r'\D', '', level)
    block = f'\n  // Level {number}\n' + ''.join(f'  "target.{n}": "{n}",\n' for n in missing)
    close = text.rindex('}')
    body = text[:close].rstrip()
    if not body.endswith(','):
        body += ','
    text = body + '\n' + block + text[close:]
    open(path, 'w').write(text)
