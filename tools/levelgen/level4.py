"""Level 4: a garden with a shed on a sunny afternoon. When everything is back, the cat walks
from the shed to its bowl of milk, drinks, and that ends the level (Level4Script and the cat)."""
import math
from dio import *
from dress import *
import random

can = Model('L4_WateringCan', [
    cyl('Body', [0, 0, 0], [0.6, 0.55, 0.5], 'CanGreen'),
    cyl('Top', [0, 0.28, 0], [0.5, 0.04, 0.42], 'CanDark'),
    cyl('Spout', [0.42, 0.12, 0], [0.08, 0.6, 0.08], 'CanGreen', rot=[0, 0, -55]),
    cone('Rose', [0.66, 0.3, 0], [0.18, 0.14, 0.18], 'CanDark', rot=[0, 0, -55]),
    ring('Handle', [-0.08, 0.36, 0], [0.46, 0.5, 0.46], 'CanDark', rot=[90, 0, 0]),
], {'CanGreen': '#3fae6b', 'CanDark': '#2a7a4b'}, rot=[0, 20, 0])

gnome = Model('L4_GardenGnome', [
    cyl('Boots', [0, -0.02, 0], [0.42, 0.1, 0.34], 'GnomeBoot'),
    cone('Coat', [0, 0.25, 0], [0.52, 0.55, 0.5], 'GnomeCoat'),
    cyl('Belt', [0, 0.12, 0], [0.46, 0.06, 0.44], 'GnomeBoot'),
    ball('Face', [0, 0.56, -0.02], [0.28, 0.26, 0.26], 'GnomeSkin'),
    ball('Nose', [0, 0.55, -0.16], 0.09, 'GnomeNose'),
    cone('Beard', [0, 0.42, -0.09], [0.3, 0.32, 0.16], 'GnomeBeard', rot=[180, 0, 0]),
    cone('Hat', [0, 0.86, 0], [0.34, 0.5, 0.34], 'GnomeHat', rot=[-8, 0, 0]),
], {'GnomeBoot': '#4a3428', 'GnomeCoat': '#3d6fd1', 'GnomeSkin': '#ffd3b0', 'GnomeNose': '#f28c7a', 'GnomeBeard': '#ffffff',
    'GnomeHat': '#e63946'})

birdhouse = Model('L4_Birdhouse', [
    cube('Box', [0, 0, 0], [0.5, 0.5, 0.46], 'BirdYellow'),
    cube('RoofL', [-0.17, 0.33, 0], [0.42, 0.06, 0.56], 'BirdRoof', rot=[0, 0, 38]),
    cube('RoofR', [0.17, 0.33, 0], [0.42, 0.06, 0.56], 'BirdRoof', rot=[0, 0, -38]),
    cyl('Hole', [0, 0.05, -0.235], [0.16, 0.02, 0.16], 'BirdDark', rot=[90, 0, 0]),
    cyl('Perch', [0, -0.1, -0.28], [0.04, 0.12, 0.04], 'BirdRoof', rot=[90, 0, 0]),
], {'BirdYellow': '#ffd166', 'BirdRoof': '#d1495b', 'BirdDark': '#3b2a1f'})

pumpkin = Model('L4_Pumpkin', [
    ball('Middle', [0, 0, 0], [0.62, 0.5, 0.62], 'PumpkinOrange'),
    ball('LobeL', [-0.16, 0, 0], [0.46, 0.48, 0.58], 'PumpkinOrange'),
    ball('LobeR', [0.16, 0, 0], [0.46, 0.48, 0.58], 'PumpkinOrange'),
    ball('LobeF', [0, 0, -0.16], [0.58, 0.48, 0.46], 'PumpkinDeep'),
    cyl('Stem', [0, 0.27, 0], [0.07, 0.14, 0.07], 'PumpkinStem', rot=[0, 0, 10]),
    ball('Leaf', [0.1, 0.25, 0.05], [0.2, 0.03, 0.12], 'PumpkinLeaf', rot=[0, 30, 0]),
], {'PumpkinOrange': '#f77f00', 'PumpkinDeep': '#f08a24', 'PumpkinStem': '#6b4423', 'PumpkinLeaf': '#4caf50'})

squash = Model('L4_GreenSquash', [
    ball('Middle', [0, 0, 0], [0.62, 0.5, 0.62], 'SquashGreen'),
    ball('LobeL', [-0.16, 0, 0], [0.46, 0.48, 0.58], 'SquashGreen'),
    ball('LobeR', [0.16, 0, 0], [0.46, 0.48, 0.58], 'SquashGreen'),
    cyl('Stem', [0, 0.27, 0], [0.07, 0.14, 0.07], 'PumpkinStem'),
], {'SquashGreen': '#7fb04a', 'PumpkinStem': '#6b4423'})

snail = Model('L4_Snail', [
    capsule('Body', [0, 0.04, 0], [0.16, 0.3, 0.16], 'SnailBody', rot=[0, 0, 90]),
    ball('Shell', [-0.04, 0.2, 0], [0.36, 0.36, 0.22], 'SnailShell'),
    ring('Swirl', [-0.04, 0.2, -0.09], [0.24, 0.5, 0.24], 'SnailSwirl', rot=[90, 0, 0]),
    cyl('StalkL', [0.26, 0.16, -0.04], [0.025, 0.16, 0.025], 'SnailBody', rot=[0, 0, -20]),
    cyl('StalkR', [0.26, 0.16, 0.04], [0.025, 0.16, 0.025], 'SnailBody', rot=[0, 0, -20]),
    ball('EyeL', [0.29, 0.25, -0.04], 0.05, 'SnailEye'), ball('EyeR', [0.29, 0.25, 0.04], 0.05, 'SnailEye'),
], {'SnailBody': '#c7e36b', 'SnailShell': '#c06c3b', 'SnailSwirl': '#f2b279', 'SnailEye': '#2b2340'}, rot=[0, -30, 0])


def tulip(template, petal):
    return Model(template, [
        cyl('Stem', [0, 0, 0], [0.05, 0.6, 0.05], 'TulipStem'),
        ball('LeafL', [-0.08, -0.12, 0], [0.06, 0.34, 0.14], 'TulipLeaf', rot=[0, 0, 25]),
        ball('LeafR', [0.08, -0.08, 0], [0.06, 0.3, 0.14], 'TulipLeaf', rot=[0, 0, -25]),
        ball('Cup', [0, 0.36, 0], [0.3, 0.32, 0.3], petal),
        cone('PetalA', [0, 0.5, 0], [0.24, 0.16, 0.24], petal),
    ], {'TulipStem': '#3f8f3a', 'TulipLeaf': '#5cb85c', petal: COLORS[petal]})


COLORS = {'TulipRed': '#e5383b', 'TulipYellow': '#ffd23f', 'TulipPink': '#ff8fab'}
red_tulip, yellow_tulip, pink_tulip = tulip('L4_RedTulip', 'TulipRed'), tulip('L4_YellowTulip', 'TulipYellow'), tulip('L4_PinkTulip', 'TulipPink')

L = Level(4, 'Level4')
L.mat(Base='#7a5236', BaseTrim='#5c3d28', Floor='#9ccb78', GrassDark='#84b964', Fence='#fff4e0', FenceShade='#e9d8bd',
      Shed='#5b8fc9', ShedTrim='#ffffff', Roof='#c8553d', Door='#3f5f86', Glass='#bfe6f7', Soil='#8a5a3b', Stone='#c9c3b8',
      StoneDark='#aaa395', Water='#5fb8e6', Lily='#5aa84c', LilyFlower='#ffb3c6', Bench='#c88c52', BenchDark='#8f5e34',
      Bush='#4f9d3a', BushLight='#6dbb4f', Post='#a0744a', Bowl='#e76f51', Milk='#fffdf5', Leaf='#4caf50', Sky='#bde3f7',
      Berry='#e63946', Hose='#2a9d8f')
shell(L, side_wall=None, back=False, w=9.0, d=7.0)
fence = []
for i in range(12):
    x = -4.3 + i * 0.78
    fence.append(cube(f'PostB{i}', [x, 0.5, 3.3], [0.14, 1.0, 0.1], 'Fence'))
    fence.append(cone(f'TipB{i}', [x, 1.06, 3.3], [0.14, 0.12, 0.1], 'Fence'))
for i in range(9):
    z = -3.2 + i * 0.78
    fence.append(cube(f'PostL{i}', [-4.35, 0.5, z], [0.1, 1.0, 0.14], 'Fence'))
    fence.append(cone(f'TipL{i}', [-4.35, 1.06, z], [0.1, 0.12, 0.14], 'Fence'))
fence += [cube('RailB1', [0, 0.35, 3.34], [8.8, 0.09, 0.05], 'FenceShade'), cube('RailB2', [0, 0.75, 3.34], [8.8, 0.09, 0.05], 'FenceShade'),
          cube('RailL1', [-4.39, 0.35, 0], [0.05, 0.09, 6.9], 'FenceShade'), cube('RailL2', [-4.39, 0.75, 0], [0.05, 0.09, 6.9], 'FenceShade')]
L.add(furniture('Fence', [0, 0, 0], fence, solid=[([0, 0.55, 3.3], [9.0, 1.1, 0.14]), ([-4.35, 0.55, 0], [0.14, 1.1, 7.0])]))

# The shed at the back right, door facing the garden.
L.add(furniture('Shed', [3.0, 0, 2.3], [
    cube('Body', [0, 0.8, 0], [1.8, 1.6, 1.6], 'Shed'),
    cube('Gable', [0, 1.6, 0], [1.3, 1.3, 1.58], 'Shed', rot=[0, 0, 45]),
    cube('RoofL', [-0.495, 2.095, 0], [1.55, 0.1, 1.85], 'Roof', rot=[0, 0, 45]),
    cube('RoofR', [0.495, 2.095, 0], [1.55, 0.1, 1.85], 'Roof', rot=[0, 0, -45]),
    cube('Door', [0.25, 0.6, -0.81], [0.62, 1.15, 0.04], 'Door'),
    cube('DoorFrame', [0.25, 1.2, -0.81], [0.72, 0.07, 0.05], 'ShedTrim'),
    ball('Knob', [0.45, 0.6, -0.84], 0.06, 'ShedTrim'),
    cube('Window', [-0.5, 0.95, -0.81], [0.5, 0.45, 0.04], 'Glass'),
    cube('WindowFrame', [-0.5, 0.95, -0.815], [0.58, 0.53, 0.03], 'ShedTrim'),
    cube('Step', [0.25, 0.06, -0.98], [0.8, 0.12, 0.36], 'StoneDark')],
    solid=[([0, 0.8, 0], [1.8, 1.6, 1.6]), ([0, 1.9, 0], [1.9, 0.8, 1.7])]))

# Flower bed along the back fence, vegetable patch at the front left, pond at the front right.
L.add(furniture('FlowerBed', [-2.3, 0, 2.65], [cube('Soil', [0, 0.1, 0], [3.0, 0.16, 0.8], 'Soil'),
                                               cube('Edge', [0, 0.1, -0.42], [3.1, 0.2, 0.06], 'StoneDark')],
                solid=[([0, 0.1, 0], [3.1, 0.2, 0.86])]),
      furniture('VegPatch', [-2.7, 0, -1.3], [cube('Soil', [0, 0.1, 0], [2.0, 0.16, 1.5], 'Soil'),
                                              cube('Row1', [0, 0.19, -0.35], [1.8, 0.04, 0.12], 'Leaf'),
                                              cube('Row2', [0, 0.19, 0.35], [1.8, 0.04, 0.12], 'Leaf')],
                solid=[([0, 0.1, 0], [2.0, 0.2, 1.5])]),
      furniture('Pond', [1.9, 0, -1.5], [cyl('Water', [0, 0.07, 0], [2.2, 0.03, 1.5], 'Water')] +
                [ball(f'Rim{i}', [1.12 * math.cos(a), 0.09, 0.78 * math.sin(a)], [0.3, 0.16, 0.26], 'Stone' if i % 2 else 'StoneDark')
                 for i, a in enumerate([k * math.tau / 14 for k in range(14)])] +
                [cyl('PadA', [-0.4, 0.09, 0.2], [0.36, 0.01, 0.3], 'Lily'), cyl('PadB', [0.45, 0.09, -0.15], [0.3, 0.01, 0.26], 'Lily'),
                 ball('Bloom', [-0.35, 0.13, 0.2], [0.12, 0.08, 0.12], 'LilyFlower')]),
      furniture('Bench', [0.2, 0, 2.55], [
          cube('Seat', [0, 0.45, 0], [1.6, 0.07, 0.5], 'Bench'), cube('Back', [0, 0.78, 0.23], [1.6, 0.4, 0.06], 'Bench'),
          cube('LegL', [-0.7, 0.22, 0], [0.08, 0.44, 0.46], 'BenchDark'), cube('LegR', [0.7, 0.22, 0], [0.08, 0.44, 0.46], 'BenchDark')],
          solid=[([0, 0.45, 0], [1.6, 0.07, 0.5]), ([0, 0.78, 0.23], [1.6, 0.4, 0.06])]),
      furniture('BirdPost', [-1.2, 0, 0.7], [cyl('Post', [0, 0.65, 0], [0.1, 1.3, 0.1], 'Post')], solid=[([0, 0.65, 0], [0.1, 1.3, 0.1])]),
      furniture('Bushes', [0, 0, 0], [ball('BushA', [-3.7, 0.4, 0.6], [1.0, 0.8, 0.9], 'Bush'), ball('BushB', [-3.75, 0.35, -0.2], [0.8, 0.7, 0.8], 'BushLight'),
                                      ball('BushC', [1.6, 0.35, 2.9], [0.9, 0.7, 0.6], 'Bush'),
                                      ball('BerryA', [-3.5, 0.65, 0.3], 0.08, 'Berry'), ball('BerryB', [-3.4, 0.5, 0.7], 0.08, 'Berry')],
                solid=[([-3.7, 0.4, 0.3], [1.0, 0.8, 1.6]), ([1.6, 0.35, 2.9], [0.9, 0.7, 0.6])]),
      furniture('Path', [0, 0, 0], [cyl(f'Stone{i}', [3.2 - 0.55 * i, 0.07, 1.1 - 0.62 * i], [0.46, 0.03, 0.38], 'Stone') for i in range(4)]),
      furniture('HoseReel', [4.1, 0, 0.6], [ring('Hose', [0, 0.3, 0], [0.5, 1.2, 0.5], 'Hose', rot=[90, 90, 0]),
                                            cube('Stand', [0, 0.15, 0], [0.1, 0.3, 0.4], 'StoneDark')]),
      {'template': 'model:tree', 'name': 'Tree', 'position': [-3.3, 0.06, -2.7], 'scale': 1.0,
       'components': [{'type': 'BoxCollider', 'Center': [0, 1.1, 0], 'Size': [0.9, 2.2, 0.9]}]},
      {'template': 'model:mushroom', 'name': 'MushroomA', 'position': [-2.9, 0.06, 0.2], 'scale': 2.0},
      {'template': 'model:mushroom', 'name': 'MushroomB', 'position': [-2.6, 0.06, 0.35], 'rotation': [0, 40, 0], 'scale': 1.5},
      )

# Dressing: a potting shelf of pots and plants, crates of vegetables, flower pots along the
# path, stones; every target has look-alikes of its own kind.
rng = random.Random(4)
ground_at = Surfaces('Floor', 0.06)
for x0, x1, z0, z1, y, m in [(-3.8, -0.8, 2.25, 3.05, 0.18, 'Soil'), (-3.7, -1.7, -2.05, -0.55, 0.18, 'Soil'),
                             (-0.6, 1.0, 2.3, 2.8, 0.485, 'Bench')]:
    ground_at.add(x0, x1, z0, z1, y, m)
L.mat(Terracotta='#c8693f', TerracottaDark='#a3532f', Crate='#c9a66b', CrateDark='#9c7b4b', Carrot='#f4842b', Cabbage='#9bd17a')
pots = ['Terracotta', 'TerracottaDark', 'Stone', 'Fence', 'Hose']
_, potting = shelf_unit(L, ground_at, 'PottingShelf', [4.05, 0, -1.2], 1.5, 0.45, 1.25, 3, 'Bench', yaw=90, side_mat='BenchDark')
fill(L, potting[0], rng, ['tin', 'box'], pots, 'PotsA', skip=[(-0.3, 0.2)])
fill(L, potting[1], rng, ['plant', 'tin'], pots, 'PotsB', skip=[(0.2, 0.65)])
fill(L, potting[2], rng, ['plant', 'jar', 'tin'], pots, 'PotsC', skip=[(-0.65, -0.2)])
fill(L, potting[3], rng, ['plant', 'box'], pots, 'PotsTop')
bench_seat = Board([0.2, 0, 2.55], 1.5, 0.4, 0.485, 0, 'Bench')
fill(L, bench_seat, rng, ['plant', 'cloth', 'jar'], pots, 'BenchThings', skip=[(0.1, 0.65)])
scatter(L, rng, ['plant', 'tin'], ['Terracotta', 'TerracottaDark'], 'PathPots', (-1.0, 2.6, 0.9, 2.0), 6, avoid=[(-1.0, -0.2, 1.4, 2.2)])
scatter(L, rng, ['plant'], ['Terracotta'], 'FrontPots', (-1.6, 0.2, -3.2, -2.4), 4)
L.add(furniture('VegCrates', [-0.9, 0, -1.4], [
    cube('CrateA', [0, 0.15, 0], [0.6, 0.3, 0.42], 'Crate'), cube('SlatA', [0, 0.2, -0.215], [0.6, 0.05, 0.01], 'CrateDark'),
    cube('CrateB', [0.05, 0.45, 0.02], [0.56, 0.28, 0.4], 'CrateDark', rot=[0, 8, 0])] +
    [cone(f'Carrot{i}', [-0.2 + 0.13 * i, 0.34, -0.05 + 0.04 * (i % 2)], [0.06, 0.22, 0.06], 'Carrot', rot=[90, 0, 10 * i]) for i in range(4)] +
    [ball(f'Cabbage{i}', [-0.15 + 0.3 * i, 0.65, 0.02], 0.2, 'Cabbage') for i in range(2)],
    solid=[([0, 0.15, 0], [0.6, 0.3, 0.42]), ([0.05, 0.45, 0.02], [0.56, 0.28, 0.4])]),
    furniture('Wheelbarrow', [2.4, 0, 0.5], [
        cube('Tray', [0, 0.42, 0], [0.9, 0.3, 0.6], 'Roof'), cube('Soil', [0, 0.56, 0], [0.8, 0.04, 0.5], 'Soil'),
        ring('Wheel', [0.55, 0.18, 0], [0.36, 0.5, 0.36], 'StoneDark', rot=[90, 0, 0]),
        cube('HandleL', [-0.65, 0.45, -0.22], [0.6, 0.05, 0.05], 'BenchDark', rot=[0, 0, -12]),
        cube('HandleR', [-0.65, 0.45, 0.22], [0.6, 0.05, 0.05], 'BenchDark', rot=[0, 0, -12]),
        cube('LegL', [-0.3, 0.15, -0.22], [0.05, 0.3, 0.05], 'BenchDark'), cube('LegR', [-0.3, 0.15, 0.22], [0.05, 0.3, 0.05], 'BenchDark')],
        rot=[0, -30, 0], solid=[([0, 0.42, 0], [0.9, 0.3, 0.6])]),
    furniture('Stones', [0, 0, 0], [ball(f'Stone{i}', [x, 0.08, z], [0.3 + 0.05 * (i % 3), 0.16, 0.26], 'Stone' if i % 2 else 'StoneDark')
                                    for i, (x, z) in enumerate([(-4.0, -3.0), (-3.7, -3.2), (3.9, -3.1), (4.1, -2.7), (-0.2, 3.0)])]))

blue_can = variant(can, 'L4_BlueWateringCan', {'CanGreen': ('CanBlue', '#4a7fe8'), 'CanDark': ('CanBlueDark', '#2f5aa8')})
red_can = variant(can, 'L4_RedWateringCan', {'CanGreen': ('CanRed', '#e5383b'), 'CanDark': ('CanRedDark', '#a4161a')}, scale=[0.8, 0.8, 0.8])
red_gnome = variant(gnome, 'L4_RedGnome', {'GnomeCoat': ('GnomeCoatRed', '#d62828'), 'GnomeHat': ('GnomeHatGreen', '#2a9d8f')})
green_gnome = variant(gnome, 'L4_GreenGnome', {'GnomeCoat': ('GnomeCoatGreen', '#2a9d8f'), 'GnomeHat': ('GnomeHatYellow', '#ffc43d')}, scale=[0.85, 0.85, 0.85])
blue_birdhouse = variant(birdhouse, 'L4_BlueBirdhouse', {'BirdYellow': ('BirdBlue', '#8ecae6')})
green_birdhouse = variant(birdhouse, 'L4_GreenBirdhouse', {'BirdYellow': ('BirdGreen', '#95d5b2'), 'BirdRoof': ('BirdRoofBlue', '#3d5a80')})
white_pumpkin = variant(pumpkin, 'L4_WhitePumpkin', {'PumpkinOrange': ('PumpkinWhite', '#f1ede4'), 'PumpkinDeep': ('PumpkinWhiteDeep', '#e0dacb')})
blue_snail = variant(snail, 'L4_BlueSnail', {'SnailShell': ('SnailShellBlue', '#5e8bd6'), 'SnailSwirl': ('SnailSwirlBlue', '#a9c7f2')})
pink_snail = variant(snail, 'L4_PinkSnail', {'SnailShell': ('SnailShellPink', '#e27396')}, scale=[1.2, 1.2, 1.2])

L.place('wateringCan', 'Watering Can', can, on=[-0.6, 0.06, 1.8], scale=0.5, yaw=10)
L.place('blueWateringCan', 'Blue Watering Can', blue_can, on=potting[1].at(-0.3), scale=0.42, yaw=90, decoy=True)
L.place('redWateringCan', 'Red Watering Can', red_can, on=[0.9, 0.06, 1.3], scale=0.45, yaw=-40, decoy=True)
L.place('gardenGnome', 'Garden Gnome', gnome, on=[0.6, 0.06, -0.6], scale=0.55, yaw=15)
L.place('redGnome', 'Red Gnome', red_gnome, on=[-0.3, 0.06, 0.6], scale=0.5, yaw=-20, decoy=True)
L.place('greenGnome', 'Green Gnome', green_gnome, on=[3.2, 0.06, -2.7], scale=0.5, yaw=20, decoy=True)
L.place('birdhouse', 'Birdhouse', birdhouse, on=[-1.2, 1.3, 0.7], scale=0.5, yaw=0)
L.place('blueBirdhouse', 'Blue Birdhouse', blue_birdhouse, on=potting[3].at(0.4), scale=0.4, yaw=90, decoy=True)
L.place('greenBirdhouse', 'Green Birdhouse', green_birdhouse, on=[2.55, 1.3, 1.1], scale=0.42, yaw=-20, decoy=True)
L.add(furniture('BirdPostB', [2.55, 0, 1.1], [cyl('Post', [0, 0.65, 0], [0.1, 1.3, 0.1], 'Post')], solid=[([0, 0.65, 0], [0.1, 1.3, 0.1])]))
L.place('pumpkin', 'Pumpkin', pumpkin, on=[-3.0, 0.18, -1.25], scale=0.55, yaw=0)
L.place('greenSquash', 'Green Squash', squash, on=[-2.2, 0.18, -0.9], scale=0.4, yaw=20, decoy=True)
L.place('whitePumpkin', 'White Pumpkin', white_pumpkin, on=[-2.4, 0.18, -1.7], scale=0.45, yaw=40, decoy=True)
L.place('snail', 'Snail', snail, on=[0.55, 0.485, 2.5], scale=0.55, yaw=0)
L.place('blueSnail', 'Blue Snail', blue_snail, on=[-2.0, 0.18, 2.7], scale=0.5, yaw=30, decoy=True)
L.place('pinkSnail', 'Pink Snail', pink_snail, on=[1.5, 0.06, 0.2], scale=0.5, yaw=-60, decoy=True)
L.place('redTulip', 'Red Tulip', red_tulip, on=[-1.6, 0.18, 2.5], scale=0.9, yaw=0)
L.place('yellowTulip', 'Yellow Tulip', yellow_tulip, on=[-2.5, 0.18, 2.8], scale=0.9, yaw=30, decoy=True)
L.place('pinkTulip', 'Pink Tulip', pink_tulip, on=[-3.3, 0.18, 2.55], scale=0.9, yaw=60, decoy=True)

# The cat waits by the shed; its bowl stands in the middle of the lawn.
L.add(last_bite(cat(L, 'cat', [2.1, 0.07, 0.45], -90, move=[0, 0, 0.8], disable='@milk'), '@milk'),
      group('CatBowl', [0.25, 0.07, 0.45], [cyl('Bowl', [0, 0.04, 0], [0.36, 0.08, 0.36], 'Bowl'),
                                            {**cyl('Milk', [0, 0.081, 0], [0.28, 0.01, 0.28], 'Milk'), 'id': 'milk'}]),
      {'name': 'CatEatTrigger', 'tag': 'Cat_Eat_Trigger', 'position': [0.5, 0.3, 0.45],
       'components': [{'type': 'BoxCollider', 'IsTrigger': True, 'Size': [0.1, 0.6, 0.6]}]},
      group('CameraStart', [0, 4.6, -9.6], [], rot=[20, 0, 0]),
      group('EndCamera', [0.6, 2.3, -3.6], [], rot=[22, 0, 0]))

script = [{'type': 'LevelScript', 'enabled': False, 'EndCameraPosition': 'Level4/EndCamera', 'EndSceneAnimation': 'Level4/EndScene'},
          {'type': 'Level4Script', 'ObjectList': L.object_list(), 'EndCameraPosition': 'Level4/EndCamera', 'EndSceneAnimation': 'Level4/EndScene'},
          {'type': 'LevelLighting', 'AmbientColor': '#8c948a', 'KeyLightColor': '#fff3d6', 'KeyLightRotation': [50, 25, 0],
           'KeyLightIntensity': 1.1, 'ClearColor': '#bfe3f5', 'FogStart': 15, 'FogEnd': 50}]
finish_dressed(L, script, ground_at, skip=('Pond', 'Path'))
if __name__ == '__main__':
    from register import register
    register(L, level_data(L, '#bfe3f5', None, stars=(65, 71, 142), end_delay=2.0))
