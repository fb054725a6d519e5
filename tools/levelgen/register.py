"""Writes a generated level's file, content/levels/levelK.json (its record, its target models as
its own templates, its assets and its diorama), and puts its target names in every string table
(English text where a language has no translation yet)."""
import os
import re

from dio import ROOT
import levelfile

STRINGS = os.path.join(ROOT, 'content', 'strings')


def register(level, data):
    number = level.number
    record = dict(data, Music=f'music_level{number}', Picture=f'level{number}')
    levelfile.write(number, {'version': 1, 'level': record, 'templates': level.templates(),
                             'assets': level.assets, 'object': level.object})
    for lang in ('en', 'de', 'fr', 'es'):
        add_names(os.path.join(STRINGS, lang + '.json'), level.name, [o['captureObjectName'] for o in data['objectdata']])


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
