"""The level file, content/levels/levelK.json: one file a level. Written in a fixed order
(version, level, templates by name, assets, object) with short lists of numbers and strings on
one line, so a change to a level is a small diff. The game's editor writes the same layout."""
import json
import os

from dio import ROOT

LEVELS = os.path.join(ROOT, 'content', 'levels')
SECTIONS = ('version', 'level', 'templates', 'assets', 'object')


def path_of(number):
    return os.path.join(LEVELS, f'level{number}.json')


def _inline(value):
    return isinstance(value, list) and all(not isinstance(v, (list, dict)) for v in value)


def _dump(value, indent, out):
    pad = '  ' * indent
    if isinstance(value, dict):
        if not value:
            out.append('{}')
            return
        out.append('{\n')
        items = list(value.items())
        for i, (k, v) in enumerate(items):
            out.append(pad + '  ' + json.dumps(k, ensure_ascii=False) + ': ')
            _dump(v, indent + 1, out)
            out.append(',\n' if i < len(items) - 1 else '\n')
        out.append(pad + '}')
    elif isinstance(value, list) and value and not _inline(value):
        out.append('[\n')
        for i, v in enumerate(value):
            out.append(pad + '  ')
            _dump(v, indent + 1, out)
            out.append(',\n' if i < len(value) - 1 else '\n')
        out.append(pad + ']')
    else:
        out.append(json.dumps(value, ensure_ascii=False, separators=(', ', ': ')))


def text_of(doc):
    ordered = {k: doc[k] for k in SECTIONS if k in doc}
    if 'templates' in ordered:
        ordered['templates'] = {k: ordered['templates'][k] for k in sorted(ordered['templates'])}
    out = []
    _dump(ordered, 0, out)
    return ''.join(out) + '\n'


def write(number, doc):
    os.makedirs(LEVELS, exist_ok=True)
    with open(path_of(number), 'w') as f:
        f.write(text_of(doc))
