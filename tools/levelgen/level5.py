"""Level 5: a little café in the morning. At the end the cupcake and the pancakes build
themselves up piece by piece (ObjectMoveDownScript) and the baker cheers (Level5Script)."""
import math
from dio import *
from dress import *
import random

def cupcake(template, frosting):
    return Model(template, [
        cone('Liner', [0, 0, 0], [0.5, 0.4, 0.5], 'CupLiner', rot=[180, 0, 0]),
        cyl('Cake', [0, 0.22, 0], [0.52, 0.12, 0.52], 'CupCake'),
        ball('Frosting', [0, 0.34, 0], [0.56, 0.3, 0.56], frosting),
        cone('Swirl', [0, 0.52, 0], [0.36, 0.24, 0.36], frosting),
        ball('Cherry', [0, 0.68, 0], 0.14, 'CupCherry'),
    ], {'CupLiner': '#7ec8e3', 'CupCake': '#e8b27a', frosting: COLORS[frosting], 'CupCherry': '#d7263d'}, side=[-40, 0, 0])


def donut(template, icing):
    return Model(template, [
        ring('Dough', [0, 0, 0], [0.7, 0.9, 0.7], 'DonutDough'),
        ring('Icing', [0, 0.05, 0], [0.66, 0.7, 0.66], icing),
        cube('SprA', [0.2, 0.12, 0.08], [0.08, 0.02, 0.02], 'DonutSprinkleA', rot=[0, 30, 0]),
        cube('SprB', [-0.18, 0.12, 0.14], [0.08, 0.02, 0.02], 'DonutSprinkleB', rot=[0, -40, 0]),
        cube('SprC', [0.05, 0.12, -0.22], [0.08, 0.02, 0.02], 'DonutSprinkleC', rot=[0, 80, 0]),
        cube('SprD', [-0.2, 0.12, -0.12], [0.08, 0.02, 0.02], 'DonutSprinkleA', rot=[0, 10, 0]),
    ], {'DonutDough': '#e0a96d', icing: COLORS[icing], 'DonutSprinkleA': '#ffffff', 'DonutSprinkleB': '#ffd166', 'DonutSprinkleC': '#4cc9f0'},
        rot=[20, 0, 0], side=[-55, 0, 0])


COLORS = {'FrostPink': '#ff8fb8', 'FrostLemon': '#ffe066', 'IcingPink': '#ff7eb6', 'IcingChoc': '#6b3e26'}
pink_cupcake, lemon_cupcake = cupcake('L5_StrawberryCupcake', 'FrostPink'), cupcake('L5_LemonCupcake', 'FrostLemon')
pink_donut, choc_donut = donut('L5_PinkDonut', 'IcingPink'), donut('L5_ChocolateDonut', 'IcingChoc')

pancakes = Model('L5_PancakeStack', [
    cyl('Plate', [0, 0, 0], [0.9, 0.05, 0.9], 'PanPlate')] +
    [cyl(f'Pancake{i}', [0, 0.07 + 0.09 * i, 0], [0.68 - 0.02 * (i % 2), 0.08, 0.68 - 0.02 * (i % 2)], 'Pancake') for i in range(4)] +
    [cyl('Syrup', [0, 0.4, 0], [0.6, 0.03, 0.6], 'PanSyrup'),
     cube('Butter', [0, 0.45, 0], [0.16, 0.07, 0.16], 'PanButter', rot=[0, 20, 0])],
    {'PanPlate': '#f7f3ea', 'Pancake': '#e9a95c', 'PanSyrup': '#a0522d', 'PanButter': '#fff3a0'})

croissant = Model('L5_Croissant', [
    ball('Middle', [0, 0, 0], [0.36, 0.28, 0.3], 'Croissant'),
    ball('InnerL', [-0.22, -0.02, 0.05], [0.26, 0.22, 0.24], 'Croissant', rot=[0, 25, 0]),
    ball('InnerR', [0.22, -0.02, 0.05], [0.26, 0.22, 0.24], 'Croissant', rot=[0, -25, 0]),
    cone('TipL', [-0.4, -0.04, 0.16], [0.16, 0.24, 0.16], 'CroissantDark', rot=[0, 0, 70]),
    cone('TipR', [0.4, -0.04, 0.16], [0.16, 0.24, 0.16], 'CroissantDark', rot=[0, 0, -70]),
    ring('Ridge', [0, 0.02, 0], [0.34, 0.9, 0.28], 'CroissantDark', rot=[90, 0, 0]),
], {'Croissant': '#e8a94f', 'CroissantDark': '#c9822f'}, rot=[0, 180, 0], side=[-60, 0, 0])

cup = Model('L5_CoffeeCup', [
    cyl('Saucer', [0, 0, 0], [0.8, 0.05, 0.8], 'CoffeeSaucer'),
    cyl('Cup', [0, 0.22, 0], [0.5, 0.4, 0.5], 'CoffeeCup'),
    cyl('Coffee', [0, 0.42, 0], [0.44, 0.01, 0.44], 'Coffee'),
    ring('Handle', [0.3, 0.24, 0], [0.26, 0.4, 0.26], 'CoffeeCup', rot=[90, 0, 0]),
    ball('Foam', [0, 0.43, 0], [0.2, 0.02, 0.14], 'CoffeeFoam'),
], {'CoffeeSaucer': '#ffffff', 'CoffeeCup': '#e63946', 'Coffee': '#6f4e37', 'CoffeeFoam': '#f3e5d0'}, rot=[0, -30, 0])

baguette = Model('L5_Baguette', [
    capsule('Loaf', [0, 0, 0], [0.22, 0.5, 0.22], 'Bread', rot=[0, 0, 90]),
    cube('CutA', [-0.25, 0.09, 0], [0.05, 0.03, 0.16], 'BreadCut', rot=[0, 30, 0]),
    cube('CutB', [0, 0.1, 0], [0.05, 0.03, 0.16], 'BreadCut', rot=[0, 30, 0]),
    cube('CutC', [0.25, 0.09, 0], [0.05, 0.03, 0.16], 'BreadCut', rot=[0, 30, 0]),
], {'Bread': '#d99a4e', 'BreadCut': '#f4d19b'}, rot=[0, 20, 0])

L = Level(5, 'Level5')
L.mat(Base='#6d4c3d', BaseTrim='#4e342e', Floor='#eef3ef', FloorTile='#8cc5b3', BackWall='#f9e1e8', SideWall='#f0cdd9', Skirting='#5e8c7f',
      Counter='#5e8c7f', CounterTop='#f5efe6', Case='#cfeaf2', CaseFrame='#6d4c3d', Board='#2f3e46', Chalk='#f1faee', ChalkPink='#ffb3c6',
      Lamp='#ffd166', Cord='#333333', Shelf='#8c5a3c', JarA='#a8dadc', JarB='#f4a261', Lid='#6d4c3d', Awning='#e76f51', AwningB='#fff1e6',
      Register='#457b9d', Sign='#ffe8d6', Mug='#f1faee', Plant='#2a9d8f', Bread='#d99a4e', Cake='#f7b2bd', Cream='#ffffff')
shell(L, side_wall='left')
tiles = [cube(f'Tile{i}{j}', [-3.5 + i, 0.062, -2.5 + j], [0.98, 0.005, 0.98], 'FloorTile') for i in range(8) for j in range(6) if (i + j) % 2 == 0]
L.add(furniture('Tiles', [0, 0, 0], tiles))
L.add(
    # The counter across the back, a glass case on it, shelves and a chalkboard menu behind.
    furniture('Counter', [0.6, 0, 2.35], [
        cube('Body', [0, 0.5, 0], [4.2, 1.0, 0.8], 'Counter'), cube('Top', [0, 1.03, 0], [4.3, 0.06, 0.9], 'CounterTop'),
        cube('Panel1', [-1.4, 0.5, -0.41], [1.1, 0.7, 0.02], 'CaseFrame'), cube('Panel2', [0, 0.5, -0.41], [1.1, 0.7, 0.02], 'CaseFrame'),
        cube('Panel3', [1.4, 0.5, -0.41], [1.1, 0.7, 0.02], 'CaseFrame')], solid=[([0, 0.53, 0], [4.3, 1.06, 0.9])]),
    furniture('Case', [-0.5, 1.06, 2.35], [
        cube('Glass', [0, 0.3, 0], [1.6, 0.6, 0.7], 'Case'), cube('Base', [0, 0.02, 0], [1.64, 0.04, 0.74], 'CaseFrame'),
        cube('Lid', [0, 0.61, 0], [1.64, 0.04, 0.74], 'CaseFrame'),
        ball('CakeA', [-0.45, 0.15, 0.05], [0.3, 0.2, 0.3], 'Cake'), ball('CakeB', [0.1, 0.15, 0.05], [0.3, 0.2, 0.3], 'Cream'),
        capsule('LoafA', [0.55, 0.12, 0.05], [0.16, 0.18, 0.16], 'Bread', rot=[0, 0, 90])], solid=[([0, 0.32, 0], [1.64, 0.64, 0.74])]),
    furniture('Register', [1.9, 1.06, 2.4], [cube('Body', [0, 0.15, 0], [0.5, 0.3, 0.4], 'Register'),
                                             cube('Screen', [0, 0.38, 0.1], [0.35, 0.18, 0.04], 'Board', rot=[-20, 0, 0])],
              solid=[([0, 0.2, 0], [0.5, 0.4, 0.4])]),
    furniture('Chalkboard', [-1.6, 2.15, 2.98], [cube('Frame', [0, 0, 0], [1.5, 1.0, 0.05], 'CaseFrame'),
                                                 cube('Board', [0, 0, -0.03], [1.36, 0.86, 0.03], 'Board'),
                                                 cube('Line1', [-0.15, 0.25, -0.05], [0.9, 0.05, 0.01], 'Chalk'),
                                                 cube('Line2', [0.05, 0.05, -0.05], [1.0, 0.05, 0.01], 'ChalkPink'),
                                                 cube('Line3', [-0.2, -0.15, -0.05], [0.7, 0.05, 0.01], 'Chalk'),
                                                 ball('Cup', [0.45, -0.25, -0.05], [0.16, 0.16, 0.01], 'Chalk')]),
    furniture('BackShelf', [1.5, 1.85, 2.85], [cube('Board', [0, 0, 0], [2.0, 0.06, 0.35], 'Shelf'),
                                               cyl('JarA', [-0.7, 0.2, 0], [0.22, 0.34, 0.22], 'JarA'), cyl('LidA', [-0.7, 0.39, 0], [0.23, 0.05, 0.23], 'Lid'),
                                               cyl('JarB', [-0.35, 0.17, 0], [0.2, 0.28, 0.2], 'JarB'), cyl('LidB', [-0.35, 0.33, 0], [0.21, 0.05, 0.21], 'Lid'),
                                               cyl('MugA', [0.5, 0.1, 0], [0.16, 0.16, 0.16], 'Mug'), cyl('MugB', [0.75, 0.1, 0], [0.16, 0.16, 0.16], 'Mug')],
              solid=[([0, 0, 0], [2.0, 0.06, 0.35])]),
    furniture('Awning', [0.6, 2.85, 2.85], [cube(f'Stripe{i}', [-2.1 + 0.3 * i, 0, 0], [0.3, 0.3, 0.5], 'Awning' if i % 2 == 0 else 'AwningB', rot=[-30, 0, 0]) for i in range(15)]),
    furniture('Lamps', [0, 0, 0], [p for x in (-2.0, 0.3, 2.6) for p in (cyl(f'Cord{x}', [x, 2.85, 0.2], [0.02, 0.7, 0.02], 'Cord'),
                                                                       cone(f'Shade{x}', [x, 2.4, 0.2], [0.4, 0.25, 0.4], 'Lamp'))]),
    furniture('Picture', [-3.97, 1.9, 0.3], [cube('Frame', [0, 0, 0], [0.05, 0.8, 1.1], 'CaseFrame'),
                                             cube('Canvas', [0.03, 0, 0], [0.02, 0.66, 0.96], 'Sign'),
                                             ball('Cake', [0.05, -0.08, 0], [0.02, 0.3, 0.42], 'Cake'),
                                             ball('Cherry', [0.05, 0.12, 0], [0.02, 0.12, 0.12], 'Awning')]),
    furniture('MenuBoard', [2.9, 0, -1.3], [cube('Front', [0, 0.45, -0.12], [0.6, 0.9, 0.04], 'Board', rot=[-12, 0, 0]),
                                             cube('Back', [0, 0.45, 0.12], [0.6, 0.9, 0.04], 'CaseFrame', rot=[12, 0, 0]),
                                             cube('LineA', [0, 0.6, -0.15], [0.4, 0.04, 0.01], 'Chalk', rot=[-12, 0, 0]),
                                             cube('LineB', [0, 0.45, -0.12], [0.34, 0.04, 0.01], 'ChalkPink', rot=[-12, 0, 0]),
                                             cube('LineC', [0, 0.3, -0.09], [0.4, 0.04, 0.01], 'Chalk', rot=[-12, 0, 0])],
              rot=[0, -25, 0], solid=[([0, 0.45, 0], [0.6, 0.9, 0.3])]),
    furniture('CakeStand', [-2.2, 0.79, 0.55], [cyl('Foot', [0, 0.06, 0], [0.1, 0.12, 0.1], 'Cream'),
                                                cyl('Plate', [0, 0.13, 0], [0.42, 0.02, 0.42], 'Cream'),
                                                cyl('Cake', [0, 0.22, 0], [0.3, 0.16, 0.3], 'Cake'),
                                                cyl('Icing', [0, 0.31, 0], [0.31, 0.03, 0.31], 'Cream')],
              solid=[([0, 0.17, 0], [0.42, 0.34, 0.42])]),
    furniture('Rug', [0.9, 0.065, -1.0], [cyl('Round', [0, 0, 0], [2.6, 0.01, 1.6], 'Awning'),
                                          cyl('Inner', [0, 0.004, 0], [2.2, 0.01, 1.25], 'AwningB')]),
)
for name, (x, z) in {'TableL': (-2.2, 0.2), 'TableR': (1.4, -0.4)}.items():
    L.add({'template': 'model:table', 'name': name, 'position': [x, 0.06, z], 'scale': 1.0,
           'components': [{'type': 'BoxCollider', 'Center': [0, 0.73, 0], 'Size': [1.0, 0.06, 1.0]}]})
for i, (x, z, yaw) in enumerate([(-2.95, 0.2, 90), (-1.45, 0.2, -90), (0.65, -0.4, 90), (2.15, -0.4, -90)]):
    L.add({'template': 'model:chair', 'name': f'Chair{i}', 'position': [x, 0.06, z], 'rotation': [0, yaw, 0], 'scale': 1.0,
           'components': [{'type': 'BoxCollider', 'Center': [0, 0.45, 0], 'Size': [0.45, 0.06, 0.45]}]})
L.add({'template': 'model:potted_plant', 'name': 'Plant', 'position': [-3.5, 0.06, 2.5], 'scale': 1.3},
      {'template': 'model:potted_plant', 'name': 'PlantFront', 'position': [3.5, 0.06, -2.4], 'scale': 1.1})

# Targets and decoys.
# Dressing: a bread rack and a shelf of jars on the left wall, the counter crowded with
# boxes and jars, a tray stand by the door; every pastry has look-alikes.
rng = random.Random(5)
ground_at = Surfaces('Floor', 0.06)
for x0, x1, z0, z1, y, m in [(-1.55, 2.75, 1.95, 2.75, 1.06, 'CounterTop'), (-2.7, -1.7, -0.3, 0.7, 0.79, 'Table'),
                             (0.9, 1.9, -0.9, 0.1, 0.79, 'Table'), (0.5, 2.5, 2.7, 3.0, 1.88, 'Shelf')]:
    ground_at.add(x0, x1, z0, z1, y, m)
L.mat(Table='#a0673e', Tray='#dfe7e4', Box='#fdf0d5', BoxRibbon='#e76f51', Loaf='#c07a3a', Jam='#c9184a')
goods = ['JarA', 'JarB', 'Box', 'BoxRibbon', 'Mug', 'Lid', 'Jam', 'Register']
_, rack = shelf_unit(L, ground_at, 'BreadRack', [-3.72, 0, -0.9], 1.6, 0.45, 1.9, 4, 'Shelf', yaw=270, back_mat='Counter')
side_board = wall_board(L, ground_at, 'SideBoard', [-3.82, 1.55, 1.6], 1.3, 0.3, 'Shelf', yaw=270)
counter = Board([0.6, 0, 2.3], 4.1, 0.7, 1.06, 0, 'CounterTop')
back_board = Board([1.5, 0, 2.85], 1.9, 0.3, 1.88, 0, 'Shelf')
fill(L, counter, rng, ['jar', 'box', 'tin'], goods, 'CounterGoods', gap=(0.1, 0.35), skip=[(-2.1, 0.05), (-0.35, 0.75), (1.0, 1.6)])
fill(L, back_board, rng, ['jar', 'bottle'], goods, 'BackGoods', skip=[(-1.0, -0.2), (0.2, 0.9)])
fill(L, side_board, rng, ['jar', 'bottle', 'plant'], goods, 'SideGoods', skip=[(-0.2, 0.25)])
fill(L, rack[0], rng, ['box'], ['Box', 'BoxRibbon', 'Tray'], 'RackBoxes', gap=(0.02, 0.05))
fill(L, rack[1], rng, ['box', 'jar'], goods, 'RackA', skip=[(-0.35, 0.15)])
fill(L, rack[2], rng, ['jar', 'tin', 'box'], goods, 'RackB', skip=[(0.1, 0.65)])
fill(L, rack[3], rng, ['box', 'cloth'], goods, 'RackC', skip=[(-0.6, -0.1)])
fill(L, rack[4], rng, ['plant', 'jar'], goods, 'RackTop')
scatter(L, rng, ['box'], ['Box', 'BoxRibbon'], 'Deliveries', (2.6, 3.7, 0.6, 1.6), 3)
L.add(furniture('TrayStand', [0.0, 0, -2.3], [cyl('Post', [0, 0.45, 0], [0.06, 0.9, 0.06], 'CaseFrame'), cyl('Foot', [0, 0.03, 0], [0.4, 0.06, 0.4], 'CaseFrame'),
                                             cyl('TrayLow', [0, 0.45, 0], [0.7, 0.03, 0.7], 'Tray'), cyl('TrayHigh', [0, 0.9, 0], [0.5, 0.03, 0.5], 'Tray')],
                solid=[([0, 0.45, 0], [0.7, 0.03, 0.7]), ([0, 0.9, 0], [0.5, 0.03, 0.5]), ([0, 0.45, 0], [0.08, 0.9, 0.08])]),
      furniture('Basket', [-3.45, 0, -2.3], [cyl('Basket', [0, 0.18, 0], [0.5, 0.3, 0.5], 'Shelf'),
                                             ring('Rim', [0, 0.33, 0], [0.55, 0.4, 0.55], 'Counter')], solid=[([0, 0.18, 0], [0.5, 0.3, 0.5])]),
      furniture('LoafPile', [-2.7, 0, -2.45], [capsule('LoafA', [0, 0.12, 0], [0.24, 0.24, 0.24], 'Loaf', rot=[0, 20, 90]),
                                               capsule('LoafB', [0.12, 0.12, 0.25], [0.24, 0.22, 0.24], 'Loaf', rot=[0, -30, 90]),
                                               ball('Bun', [-0.25, 0.1, 0.2], [0.22, 0.16, 0.22], 'Bread')],
                solid=[([0, 0.12, 0.1], [0.6, 0.24, 0.6])]))
ground_at.add(-0.35, 0.35, -2.65, -1.95, 0.465, 'Tray')
ground_at.add(-0.25, 0.25, -2.55, -2.05, 0.915, 'Tray')

mint_cupcake = variant(pink_cupcake, 'L5_MintCupcake', {'FrostPink': ('FrostMint', '#8ee3c8')})
mint_donut = variant(pink_donut, 'L5_MintDonut', {'IcingPink': ('IcingMint', '#7ed6c0')})
choc_pancakes = variant(pancakes, 'L5_ChocolatePancakes', {'Pancake': ('PancakeChoc', '#8a5a3c')})
short_pancakes = variant(pancakes, 'L5_ShortPancakes', {'PanSyrup': ('PanBerry', '#c9184a')}, scale=[1, 0.6, 1])
choc_croissant = variant(croissant, 'L5_ChocolateCroissant', {'Croissant': ('CroissantChoc', '#8a5a3c'), 'CroissantDark': ('CroissantChocDark', '#5e3b22')})
small_croissant = variant(croissant, 'L5_SmallCroissant', {'Croissant': ('CroissantPale', '#f2c77f')}, scale=[0.75, 0.9, 0.75])
blue_cup = variant(cup, 'L5_BlueCup', {'CoffeeCup': ('CupBlue', '#457b9d')})
yellow_cup = variant(cup, 'L5_YellowCup', {'CoffeeCup': ('CupYellow', '#ffc43d')})
rye = variant(baguette, 'L5_RyeLoaf', {'Bread': ('Rye', '#8c5a34')}, scale=[0.6, 1.2, 1.2])
long_loaf = variant(baguette, 'L5_PaleBaguette', {'Bread': ('BreadPale', '#efc88b')}, scale=[1.2, 0.9, 0.9])

L.place('cupcake', 'Strawberry Cupcake', pink_cupcake, on=[-2.0, 0.79, 0.35], scale=0.36, yaw=0, built=True)
L.place('lemonCupcake', 'Lemon Cupcake', lemon_cupcake, on=[-0.9, 1.12, 2.2], scale=0.26, yaw=0, decoy=True)
L.place('mintCupcake', 'Mint Cupcake', mint_cupcake, on=[-2.45, 0.79, 0.4], scale=0.3, yaw=0, decoy=True)
L.place('pancakes', 'Pancake Stack', pancakes, on=[1.3, 0.79, -0.3], scale=0.68, yaw=0, built=True)
L.place('chocPancakes', 'Chocolate Pancakes', choc_pancakes, on=[0.0, 0.465, -2.3], scale=0.45, yaw=0, decoy=True)
L.place('shortPancakes', 'Short Pancakes', short_pancakes, on=[0.05, 1.06, 2.2], scale=0.45, yaw=0, decoy=True)
L.place('croissant', 'Croissant', croissant, on=[0.45, 1.06, 2.1], scale=0.45, yaw=0)
L.place('chocCroissant', 'Chocolate Croissant', choc_croissant, on=[0.0, 0.915, -2.3], scale=0.38, yaw=40, decoy=True)
L.place('smallCroissant', 'Small Croissant', small_croissant, on=rack[1].at(-0.1), scale=0.4, yaw=270, decoy=True)
L.place('donut', 'Pink Donut', pink_donut, on=[-2.45, 0.79, 0.0], scale=0.4, yaw=0)
L.place('chocolateDonut', 'Chocolate Donut', choc_donut, on=[1.0, 1.06, 2.15], scale=0.32, yaw=30, decoy=True)
L.place('mintDonut', 'Mint Donut', mint_donut, on=rack[2].at(0.38), scale=0.34, yaw=270, decoy=True)
L.place('coffeeCup', 'Coffee Cup', cup, on=[1.75, 0.79, -0.6], scale=0.4, yaw=0)
L.place('blueCup', 'Blue Cup', blue_cup, on=[1.05, 0.79, -0.05], scale=0.36, yaw=40, decoy=True)
L.place('yellowCup', 'Yellow Cup', yellow_cup, on=side_board.at(0.0), scale=0.34, yaw=270, decoy=True)
L.place('baguette', 'Baguette', baguette, on=[-2.95, 0.06, -1.9], scale=0.8, yaw=70)
L.place('ryeLoaf', 'Rye Loaf', rye, on=rack[3].at(-0.35), scale=0.6, yaw=270, decoy=True)
L.place('paleBaguette', 'Pale Baguette', long_loaf, on=[-3.5, 0.06, -1.6], scale=0.7, yaw=-30, decoy=True)

baker = kid(L, 'baker', [2.6, 0.06, 3.0 - 0.3], 180, {'Shirt': '#ffffff', 'Jeans': '#3d405b', 'Hair': '#5b3a29'}, in_hand=False)
baker['position'] = [2.9, 0.06, 2.0]
L.add(baker, group('CameraStart', [0, 4.2, -9], [], rot=[18, 0, 0]), group('EndCamera', [-0.2, 2.6, -4.4], [], rot=[20, 0, 0]))

script = [{'type': 'LevelScript', 'enabled': False, 'EndCameraPosition': 'Level5/EndCamera', 'EndSceneAnimation': 'Level5/EndScene'},
          {'type': 'Level5Script', 'ObjectList': L.object_list(), 'EndCameraPosition': 'Level5/EndCamera', 'EndSceneAnimation': 'Level5/EndScene',
           'OtherCharacter': '@baker', 'BuildDelayTime': 1.2},
          {'type': 'LevelLighting', 'AmbientColor': '#8f8272', 'KeyLightColor': '#fff0d6', 'KeyLightRotation': [50, -30, 0],
           'KeyLightIntensity': 1.05, 'ClearColor': '#f6e7d4', 'FogStart': 14, 'FogEnd': 48}]
corner_shade(L, 8.0, 6.0, walls=('back', 'left'))
finish_dressed(L, script, ground_at)
if __name__ == '__main__':
    from register import register
    register(L, level_data(L, '#f6e7d4', None, stars=(59, 66, 132), end_delay=1.5))
