"""Targets and look-alikes drawn by a glTF prop of content/models (made by tools/ModelKit) rather
than by primitives: the level's template holds a copy of the model, centred on its box like a
primitive Model, and a look-alike swaps one of the model's materials for a colour of its own."""
import json
import os
import struct

from dio import ROOT, Model, r3, vec

MODELS = os.path.join(ROOT, 'content', 'models')


def read_glb(name):
    """The model's box (lo, hi) in the game's axes and the material names of its one mesh's
    primitives, in file order (the order a MeshRenderer's Materials take)."""
    with open(os.path.join(MODELS, name + '.glb'), 'rb') as f:
        data = f.read()
    length, kind = struct.unpack_from('<I4s', data, 12)
    if kind != b'JSON':
        raise ValueError(f'{name}.glb: the first chunk is not JSON')
    doc = json.loads(data[20:20 + length])
    meshes = [n['mesh'] for n in doc['nodes'] if 'mesh' in n]
    if len(meshes) != 1:
        raise ValueError(f'{name}.glb: expected one mesh node, found {len(meshes)}')
    lo, hi, mats = [1e9] * 3, [-1e9] * 3, []
    for prim in doc['meshes'][meshes[0]]['primitives']:
        acc = doc['accessors'][prim['attributes']['POSITION']]
        # glTF is mirrored on x against the game's axes.
        a, b = [-acc['max'][0], acc['min'][1], acc['min'][2]], [-acc['min'][0], acc['max'][1], acc['max'][2]]
        lo = [min(p, q) for p, q in zip(lo, a)]
        hi = [max(p, q) for p, q in zip(hi, b)]
        mats.append(doc['materials'][prim['material']]['name'])
    node = next(n for n in doc['nodes'] if 'mesh' in n)
    return lo, hi, mats, node['name']


class GlbModel(Model):
    """A target's display model from `content/models/<gltf>.glb`, sized so its longest side is
    `longest` (the primitive stand-in's, so a level's scales keep their meaning); `colors` maps a
    model material to (level material, '#rrggbb') for a look-alike."""

    def __init__(self, template, gltf, longest, colors=None, rot=None, side=None):
        lo, hi, mats, part = read_glb(gltf)
        size = [b - a for a, b in zip(lo, hi)]
        k = longest / max(size)
        centre = [(a + b) / 2 * k for a, b in zip(lo, hi)]
        colors = colors or {}
        materials = {new: hex_color for new, hex_color in colors.values()}
        copy = {'template': 'model:' + gltf, 'name': 'Look', 'position': r3([-c for c in centre]), 'scale': round(k, 5)}
        if colors:
            names = [colors[m][0] if m in colors else f'{gltf}#{m}' for m in mats]
            copy['overrides'] = {part: {'components': [{'type': 'MeshRenderer', 'Materials': names}]}}
        self.template = template
        self.side = side
        self.materials = materials
        self.size = [s * k for s in size]
        self.rot = rot or [0, 0, 0]
        self.gltf, self.longest = gltf, longest
        self.drawn = 'Look/' + part
        self.node = {'name': template}
        if rot:
            self.node['rotation'] = r3(rot)
        self.node['children'] = [copy]
        # A box of the model's size stands in for it where the kit measures parts (placement, colliders).
        self._box = {'name': 'Box', 'components': [{'type': 'MeshFilter', 'Mesh': 'Cube'}], 'scale': r3(self.size)}

    def extent(self, scale, yaw):
        from dio import bounds
        probe = {'name': 'p', 'rotation': [0, yaw, 0], 'scale': scale,
                 'children': [{'name': 'm', 'rotation': self.rot, 'children': [dict(self._box)]}]}
        return bounds(probe)

    def recolor(self, template, colors):
        """A look-alike: the same model with materials swapped, colors as in the constructor."""
        return GlbModel(template, self.gltf, self.longest, colors, rot=self.rot if self.rot != [0, 0, 0] else None, side=self.side)


def like(model, template, gltf, colors=None, rot=None, side=None):
    """A GlbModel the size of the primitive `model` it replaces, keeping its rotation unless given."""
    keep = None if model.rot == [0, 0, 0] else list(model.rot)
    return GlbModel(template, gltf, max(model.size), colors, rot=rot if rot is not None else keep, side=side or model.side)
