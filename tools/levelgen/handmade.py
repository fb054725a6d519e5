"""Dressing for the hand-built dioramas (levels 1 and 2): loads the level file, replaces its
diorama's `Dressing` group (so a rerun gives the same file), and fills it with the helpers of
dress.py: clutter on the shelves and tables, look-alikes copied from the targets with other
colours, contact shadows and corner shade. Run `python3 handmade.py 1` from this folder."""
import sys

import levelfile
from dress import *


def load_level(number):
    path = levelfile.path_of(number)
    doc = load_jsonc(path)
    root = doc['object']
    root['children'] = [c for c in root['children'] if c.get('name') != 'Dressing']
    end = find_node(root, 'EndScene')
    end['children'] = [c for c in end['children'] if not c.get('name', '').endswith('HomeShadow')]
    level = Level(number, f'Level{number}')
    level.materials = {k: v['Color'] for k, v in doc['assets']['Material'].items() if 'Color' in v}
    level.children = list(root['children'])
    return doc, level, path


def template_variant(doc, src, template, colors):
    """A copy of the level file's target template `src` as `template`, materials swapped as in variant()."""
    body = copy.deepcopy(doc['templates'][src])
    body['object']['name'] = template
    mats = body['assets']['Material']
    for old, (new, hex_color) in colors.items():
        mats.pop(old, None)
        mats[new] = {'Color': hex_color}
    text = json.dumps(body)
    for old, (new, _) in colors.items():
        text = text.replace(f'"{old}"', f'"{new}"')
    doc['templates'][template] = json.loads(text)
    return template


def copy_target(level, source, ident, display, template, on, yaw=0, scale=None):
    """A look-alike made from a target's node: same collider and capture settings, another
    model, a name the level never asks for, its collider's bottom on the surface point `on`
    (the hand-built targets have their origin at their collider's centre)."""
    node = copy.deepcopy(find_node({'children': level.children}, source))
    looks_like = next(c['ObjectName'] for c in node['components'] if c['type'] == 'CaptureObjectScript')
    node['components'].append({'type': 'LookAlike', 'LooksLike': looks_like})
    node['name'] = ident[0].upper() + ident[1:]
    node['id'] = ident
    collider = next(c for c in node['components'] if c['type'] in ('BoxCollider', 'SphereCollider'))
    size = collider['Size'] if collider['type'] == 'BoxCollider' else [2 * collider.get('Radius', 0.5)] * 3
    node['position'] = r3([on[0], on[1] + size[1] * (scale or 1) / 2, on[2]])
    for c in node['components']:
        if c['type'] == 'CaptureObjectScript':
            c['ObjectName'] = display
            c['InnerObject'] = f'@{ident}/Model'
            c.pop('OldObjDisable', None)      # the target's own shadow stays the target's
    model = node['children'][0]
    model['template'] = template
    model['rotation'] = r3([0, model.get('rotation', [0, 0, 0])[1] + yaw, 0])
    if scale:
        model['scale'] = round(model['scale'] * scale, 4)
        for c in node['components']:
            if c['type'] == 'BoxCollider':
                c['Size'] = r3([s * scale for s in c['Size']])
            elif c['type'] == 'SphereCollider':
                c['Radius'] = round(c.get('Radius', 0.5) * scale, 4)
    return node


def write_level(doc, level, path, dressing):
    for node in dressing:
        if is_scenery(node):
            mark_static(node)
    settle_look_alikes(level)
    doc['object']['children'].append({'name': 'Dressing', 'children': dressing})
    for k, v in level.materials.items():
        doc['assets']['Material'].setdefault(k, {'Color': v})
    end = next(i for i, c in enumerate(doc['object']['children']) if c.get('name') == 'EndScene')
    # The end scene stays last, where the end-scene links expect to find it among siblings.
    doc['object']['children'].append(doc['object']['children'].pop(end))
    levelfile.write(level.number, doc)


def living_room():
    doc, L, path = load_level(1)
    before = len(L.children)
    rng = random.Random(1)
    ground_at = Surfaces('Floor', 0.06)
    for x0, x1, z0, z1, y, m in [(-2.1, 1.3, -0.7, 1.8, 0.075, 'Rug'), (-1.75, -0.15, 0.55, 1.35, 0.56, 'TableTop'),
                                 (2.55, 3.25, 1.8, 2.5, 0.645, 'TableTop'), (0.5, 2.7, 2.69, 3.0, 1.29, 'Sill'),
                                 (-2.3, 0.3, 1.9, 2.8, 0.7, 'Cushion')]:
        ground_at.add(x0, x1, z0, z1, y, m)
    for k, v in {'TableTop': '#b07d56', 'Sill': '#ffffff', 'Cushion': '#e9a07e'}.items():
        L.materials.setdefault(k, v)
    things = ['BookA', 'BookB', 'BookC', 'BookD', 'BookE', 'Vase', 'Pot']
    L.mat(ToyBox='#4d908e', ToyLid='#f9c74f', Cabinet='#b07d56', CabinetDark='#7f5539', Basket='#c9a66b')
    shelves = [Board([-3.72, 0, 0.45], 1.3, 0.4, y, 270, 'Wood') for y in (0.08, 0.645, 1.215, 1.785, 2.23)]
    for b in shelves:
        ground_at.add(-3.97, -3.47, -0.23, 1.13, b.y, 'Wood')
    fill(L, shelves[0], rng, ['box', 'books'], things, 'ShelfLow', gap=(0.02, 0.06))
    fill(L, shelves[1], rng, ['books', 'jar'], things, 'ShelfOne', start=0.55)
    fill(L, shelves[2], rng, ['books', 'box'], things, 'ShelfTwo', end=0.0, skip=[(-0.45, -0.1)])
    fill(L, shelves[3], rng, ['books', 'plant', 'jar'], things, 'ShelfThree', skip=[(0.2, 0.55)])
    fill(L, shelves[4], rng, ['box', 'plant'], things, 'ShelfTop')
    _, cabinet = shelf_unit(L, ground_at, 'Cabinet', [2.6, 0, -2.55], 1.6, 0.45, 0.8, 2, 'Cabinet', back_mat='CabinetDark')
    fill(L, cabinet[0], rng, ['books', 'box'], things, 'CabinetLow', skip=[(-0.2, 0.25)])
    fill(L, cabinet[1], rng, ['box', 'jar'], things, 'CabinetHigh', skip=[(0.1, 0.5)])
    fill(L, cabinet[2], rng, ['plant', 'jar', 'books'], things, 'CabinetTop', skip=[(-0.6, -0.15)])
    sill = Board([1.6, 0, 2.85], 2.0, 0.24, 1.29, 0, 'Sill')
    fill(L, sill, rng, ['plant', 'jar'], ['Pot', 'Vase', 'ToyLid'], 'SillThings', skip=[(-0.9, -0.35), (0.55, 1.0)])
    L.add(furniture('ToyBox', [3.3, 0, -0.9], [cube('Box', [0, 0.25, 0], [0.9, 0.5, 0.6], 'ToyBox'), cube('Lid', [0, 0.53, 0.25], [0.94, 0.06, 0.64], 'ToyLid', rot=[-60, 0, 0]),
                                               cube('Block1', [-0.2, 0.55, -0.05], 0.16, 'ToyLid', rot=[0, 20, 0]), cube('Block2', [0.15, 0.52, 0.0], 0.16, 'ToyBox', rot=[10, -15, 0])],
                    solid=[([0, 0.25, 0], [0.9, 0.5, 0.6])]),
          furniture('Basket', [-3.3, 0, -1.2], [cyl('Basket', [0, 0.18, 0], [0.55, 0.36, 0.55], 'Basket'), ring('Rim', [0, 0.36, 0], [0.58, 0.2, 0.58], 'CabinetDark'),
                                                ball('YarnA', [-0.1, 0.38, 0.05], 0.2, 'ToyLid'), ball('YarnB', [0.12, 0.36, -0.05], 0.18, 'ToyBox')],
                    solid=[([0, 0.2, 0], [0.55, 0.4, 0.55])]))
    scatter(L, rng, ['books', 'box'], things, 'FloorThings', (-3.2, -2.0, -2.8, -2.0), 3)
    v = lambda *a: template_variant(doc, *a)
    decoys = [
        copy_target(L, 'RedBall', 'yellowBall', 'Yellow Ball', v('L1_RedBall', 'L1_YellowBall', {'Red': ('BallYellow', '#f9c74f')}), [3.2, 0.06, -1.8]),
        copy_target(L, 'Teacup', 'blueCup', 'Blue Cup', v('L1_Teacup', 'L1_BlueCup', {'Cup': ('PorcelainBlue', '#8ecae6')}), [-1.3, 0.56, 0.75], yaw=40),
        copy_target(L, 'Teacup', 'greenCup', 'Green Cup', v('L1_Teacup', 'L1_GreenCup', {'Cup': ('PorcelainGreen', '#90be6d')}), [2.75, 0.645, 2.3], yaw=-20),
        copy_target(L, 'TeddyBear', 'whiteBear', 'White Bear', v('L1_TeddyBear', 'L1_WhiteBear', {'Fur': ('FurWhite', '#f1ece4')}), [-0.5, 0.7, 2.2], scale=0.8),
        copy_target(L, 'TeddyBear', 'pinkBear', 'Pink Bear', v('L1_TeddyBear', 'L1_PinkBear', {'Fur': ('FurPink', '#f4acb7')}), cabinet[1].at(0.3), scale=0.6),
        copy_target(L, 'AlarmClock', 'blueClock', 'Blue Clock', v('L1_AlarmClock', 'L1_BlueClock', {'Case': ('ClockBlue', '#4a7fe8')}), shelves[4].at(0.25), yaw=-60),
        copy_target(L, 'AlarmClock', 'greenClock', 'Green Clock', v('L1_AlarmClock', 'L1_GreenClock', {'Case': ('ClockGreen', '#43aa8b')}), cabinet[0].at(0.02)),
        copy_target(L, 'Cactus', 'roundCactus', 'Round Cactus', v('L1_Cactus', 'L1_RoundCactus', {'Green': ('CactusBlue', '#5e9c8f')}), [2.45, 1.29, 2.83], scale=0.8),
        copy_target(L, 'Cactus', 'pinkCactus', 'Pink Pot Cactus', v('L1_Cactus', 'L1_PinkCactus', {'Pot': ('PotPink', '#f28482')}), shelves[3].at(0.37), scale=0.8),
        copy_target(L, 'ToyCar', 'blueCar', 'Blue Car', v('L1_ToyCar', 'L1_BlueCar', {'Body': ('CarBlue', '#277da1')}), [3.1, 0.5, -0.95], yaw=70),
        copy_target(L, 'ToyCar', 'greenCar', 'Green Car', v('L1_ToyCar', 'L1_GreenCar', {'Body': ('CarGreen', '#43aa8b')}), [-0.6, 0.06, -2.7], yaw=120),
    ]
    L.add(*decoys)
    blue_ball = find_node({'children': L.children}, 'BlueBall')
    blue_ball['components'] = [c for c in blue_ball['components'] if c['type'] != 'LookAlike'] + [{'type': 'LookAlike', 'LooksLike': 'Red Ball'}]
    corner_shade(L, 8.0, 6.0, walls=('back', 'left'))
    ground(L, ground_at, skip=('Rug', 'Kid'), end_scene=find_node(doc['object'], 'EndScene')['children'])
    print('props', count_props(L))
    write_level(doc, L, path, L.children[before:])


def kitchen():
    doc, L, path = load_level(2)
    before = len(L.children)
    rng = random.Random(2)
    ground_at = Surfaces('Floor', 0.062)
    for x0, x1, z0, z1, y, m in [(-3.95, 0.55, 2.2, 2.99, 0.98, 'Counter'), (0.75, 2.45, -0.45, 1.25, 0.82, 'TableTop'),
                                 (-4.0, -3.6, -0.4, 1.6, 1.58, 'Wood'), (-4.0, -3.6, -0.4, 1.6, 2.23, 'Wood'),
                                 (0.17, 0.67, 0.1, 0.6, 0.49, 'Wood'), (2.53, 3.03, 0.2, 0.7, 0.535, 'Wood'),
                                 (0.3, 2.7, -0.6, 1.2, 0.07, 'Rug')]:
        ground_at.add(x0, x1, z0, z1, y, m)
    L.mat(Pantry='#e8d5b7', PantryBack='#c9a66b', Tin='#e07a5f', TinB='#81b29a', Box='#f2cc8f', Bag='#d8c3a5', Basket='#c9a66b')
    goods = ['Jar', 'JarLid', 'Jam', 'Tin', 'TinB', 'Box', 'Mug', 'Mug2', 'Bread']
    _, pantry = shelf_unit(L, ground_at, 'Pantry', [3.7, 0, -0.5], 1.5, 0.45, 1.9, 4, 'Pantry', yaw=90, back_mat='PantryBack')
    fill(L, pantry[0], rng, ['box', 'tin'], goods, 'PantryLow', gap=(0.02, 0.06))
    fill(L, pantry[1], rng, ['jar', 'tin', 'bottle'], goods, 'PantryA', skip=[(-0.3, 0.15)])
    fill(L, pantry[2], rng, ['box', 'jar'], goods, 'PantryB', skip=[(0.1, 0.6)])
    fill(L, pantry[3], rng, ['jar', 'bottle', 'tin'], goods, 'PantryC', skip=[(-0.65, -0.2)])
    fill(L, pantry[4], rng, ['box', 'plant'], goods, 'PantryTop')
    lower = Board([-3.8, 0, 0.6], 1.9, 0.36, 1.58, 270, 'Wood')
    upper = Board([-3.8, 0, 0.6], 1.9, 0.36, 2.23, 270, 'Wood')
    fill(L, lower, rng, ['jar', 'bottle'], goods, 'ShelfLower', start=0.45, end=-0.15)
    fill(L, upper, rng, ['jar', 'tin'], goods, 'ShelfUpper', start=0.5)
    board = wall_board(L, ground_at, 'SpiceBoard', [-3.3, 1.75, 2.86], 1.1, 0.26, 'Wood')
    fill(L, board, rng, ['jar', 'bottle'], goods, 'Spices', skip=[(0.1, 0.45)])
    L.add(furniture('YarnBasket', [2.2, 0, -2.2], [cyl('Basket', [0, 0.16, 0], [0.6, 0.32, 0.6], 'Basket'), ring('Rim', [0, 0.32, 0], [0.62, 0.2, 0.62], 'DarkWood'),
                                                  ball('Knit', [0, 0.3, 0], [0.5, 0.16, 0.5], 'Bag')], solid=[([0, 0.16, 0], [0.6, 0.32, 0.6])]),
          furniture('Bags', [-3.4, 0, -2.4], [cube('BagA', [0, 0.22, 0], [0.45, 0.44, 0.28], 'Bag', rot=[0, 10, 0]),
                                              cube('Bread', [0.05, 0.5, 0], [0.12, 0.3, 0.12], 'Bread', rot=[0, 0, 15]),
                                              cube('BagB', [0.45, 0.18, 0.1], [0.38, 0.36, 0.24], 'Box', rot=[0, -20, 0])],
                    solid=[([0.2, 0.22, 0.05], [0.9, 0.44, 0.4])]))
    ground_at.add(1.9, 2.5, -2.5, -1.9, 0.37, 'Bag')
    scatter(L, rng, ['box', 'tin'], goods, 'Floor', (-1.6, 0.0, -2.8, -2.2), 3)
    apple = find_node({'children': L.children}, 'Apple')
    apple['position'] = [1.65, 0.93, 0.85]      # beside the fruit bowl, not sunk among the fruit
    v = lambda *a: template_variant(doc, *a)
    L.add(
        copy_target(L, 'Apple', 'greenApple', 'Green Apple', v('L2_Apple', 'L2_GreenApple', {'AppleRed': ('AppleGreen', '#8fc04a')}), [2.0, 0.82, 0.75]),
        copy_target(L, 'Apple', 'yellowApple', 'Yellow Apple', v('L2_Apple', 'L2_YellowApple', {'AppleRed': ('AppleYellow', '#f2cc3c')}), pantry[1].at(-0.08)),
        copy_target(L, 'Fish', 'orangeFish', 'Orange Fish', v('L2_Fish', 'L2_OrangeFish', {'FishBody': ('FishOrange', '#f4a261'), 'FishFin': ('FishOrangeFin', '#e76f51')}), [1.25, 0.82, 0.05], yaw=60),
        copy_target(L, 'Fish', 'pinkFish', 'Pink Fish', v('L2_Fish', 'L2_PinkFish', {'FishBody': ('FishPink', '#f4a6b8')}), [-3.8, 1.58, -0.25], yaw=90, scale=0.8),
        copy_target(L, 'LayerCake', 'chocolateCake', 'Chocolate Cake', v('L2_LayerCake', 'L2_ChocolateCake', {'Sponge': ('SpongeChoc', '#7b4a2e')}), [2.1, 0.82, 0.1], scale=0.75),
        copy_target(L, 'LayerCake', 'lemonCake', 'Lemon Cake', v('L2_LayerCake', 'L2_LemonCake', {'Sponge': ('SpongeLemon', '#f6d55c')}), pantry[2].at(0.35), scale=0.6),
        copy_target(L, 'MilkBottle', 'redCapBottle', 'Red Cap Bottle', v('L2_MilkBottle', 'L2_RedCapBottle', {'Cap': ('CapRed', '#d62828')}), [-3.78, 1.58, 1.35]),
        copy_target(L, 'MilkBottle', 'juiceBottle', 'Juice Bottle', v('L2_MilkBottle', 'L2_JuiceBottle', {'Glass': ('GlassOrange', '#f8961e'), 'Label': ('LabelGreen', '#90be6d')}), pantry[3].at(-0.42)),
        copy_target(L, 'RollingPin', 'darkPin', 'Dark Rolling Pin', v('L2_RollingPin', 'L2_DarkPin', {'PinWood': ('PinDark', '#9c6644')}), [2.78, 0.535, 0.45], yaw=70),
        copy_target(L, 'RollingPin', 'bluePin', 'Blue Rolling Pin', v('L2_RollingPin', 'L2_BluePin', {'HandleWood': ('HandleBlue', '#4a7fc1'), 'PinWood': ('PinBlue', '#6c9bd2')}), [-2.3, 0.98, 2.35], yaw=90),
        copy_target(L, 'YarnBall', 'blueYarn', 'Blue Yarn', v('L2_YarnBall', 'L2_BlueYarn', {'Yarn': ('YarnBlue', '#6c9bd2'), 'YarnDark': ('YarnBlueDark', '#41729f')}), [2.05, 0.37, -2.2]),
        copy_target(L, 'YarnBall', 'yellowYarn', 'Yellow Yarn', v('L2_YarnBall', 'L2_YellowYarn', {'Yarn': ('YarnYellow', '#f6d55c'), 'YarnDark': ('YarnYellowDark', '#d4a82c')}), [2.35, 0.37, -2.1]),
    )
    corner_shade(L, 8.0, 6.0, walls=('back', 'left'), back='Wall', side='WallSide', floor_y=0.062)
    ground(L, ground_at, skip=('Rug', 'Cat', 'Base', 'BaseSide', 'BaseTrim'), end_scene=find_node(doc['object'], 'EndScene')['children'])
    print('props', count_props(L))
    write_level(doc, L, path, L.children[before:])


if __name__ == '__main__':
    {'1': living_room, '2': kitchen}[sys.argv[1]]()
