"""Level 6: a woodworker's workshop. At the end the maker walks to the workbench, the found
tools fly back, the view stays with the maker and confetti pops (LevelScript with a
character). A golden ring on the shelf shines and pays a gem."""
import math
from dio import *
from dress import *
import random

hammer = Model('L6_Hammer', [
    cyl('Handle', [0, 0, 0], [0.09, 0.8, 0.09], 'HammerHandle'),
    cube('Head', [0.05, 0.42, 0], [0.42, 0.14, 0.14], 'HammerHead'),
    cone('Claw', [-0.22, 0.44, 0], [0.1, 0.16, 0.1], 'HammerHead', rot=[0, 0, 110]),
    cyl('Grip', [0, -0.25, 0], [0.11, 0.3, 0.11], 'HammerGrip'),
], {'HammerHandle': '#c68b59', 'HammerHead': '#6c757d', 'HammerGrip': '#e63946'}, rot=[0, 0, -70])


def paint_can(template, paint):
    return Model(template, [
        cyl('Can', [0, 0, 0], [0.6, 0.7, 0.6], 'CanMetal'),
        cyl('Label', [0, 0, 0], [0.62, 0.4, 0.62], paint),
        cyl('Lid', [0, 0.36, 0], [0.58, 0.03, 0.58], paint),
        cube('Drip', [0.2, 0.24, -0.27], [0.06, 0.2, 0.04], paint),
        ring('Handle', [0, 0.45, 0], [0.56, 0.3, 0.56], 'CanMetal', rot=[80, 0, 0]),
    ], {'CanMetal': '#adb5bd', paint: COLORS[paint]}, side=[0, 90, -30])


def toolbox(template, color):
    return Model(template, [
        cube('Box', [0, 0, 0], [0.9, 0.45, 0.45], color),
        cube('Lid', [0, 0.25, 0], [0.94, 0.06, 0.49], 'BoxLatch'),
        cube('HandleL', [-0.2, 0.36, 0], [0.05, 0.16, 0.05], 'BoxHandle'),
        cube('HandleR', [0.2, 0.36, 0], [0.05, 0.16, 0.05], 'BoxHandle'),
        cube('HandleTop', [0, 0.44, 0], [0.45, 0.05, 0.06], 'BoxHandle'),
        cube('Latch', [0, 0.15, -0.24], [0.12, 0.1, 0.03], 'BoxLatch'),
    ], {color: COLORS[color], 'BoxHandle': '#343a40', 'BoxLatch': '#ced4da'}, rot=[0, 10, 0])


COLORS = {'PaintYellow': '#ffc300', 'PaintBlue': '#3a86ff', 'BoxGreen': '#2a9d8f', 'BoxRed': '#d62828'}
yellow_can, blue_can = paint_can('L6_YellowPaintCan', 'PaintYellow'), paint_can('L6_BluePaintCan', 'PaintBlue')
green_box, red_box = toolbox('L6_GreenToolbox', 'BoxGreen'), toolbox('L6_RedToolbox', 'BoxRed')

bulb = Model('L6_LightBulb', [
    ball('Glass', [0, 0.2, 0], [0.5, 0.56, 0.5], 'BulbGlass'),
    cyl('Neck', [0, -0.12, 0], [0.26, 0.2, 0.26], 'BulbGlass'),
    cyl('Base', [0, -0.28, 0], [0.24, 0.2, 0.24], 'BulbMetal'),
    ring('ThreadA', [0, -0.24, 0], [0.27, 0.2, 0.27], 'BulbMetal'),
    ring('ThreadB', [0, -0.31, 0], [0.27, 0.2, 0.27], 'BulbMetal'),
    cone('Tip', [0, -0.42, 0], [0.1, 0.08, 0.1], 'BulbDark', rot=[180, 0, 0]),
    cyl('Filament', [0, 0.18, 0], [0.04, 0.22, 0.04], 'BulbGlow'),
], {'BulbGlass': '#fff3b0', 'BulbMetal': '#adb5bd', 'BulbDark': '#343a40', 'BulbGlow': '#ff9f1c'})

wrench = Model('L6_Wrench', [
    cube('Shaft', [0, 0, 0], [0.12, 0.9, 0.06], 'WrenchMetal'),
    ring('Jaw', [0, 0.5, 0], [0.34, 0.7, 0.34], 'WrenchMetal', rot=[90, 0, 0]),
    cube('Gap', [0, 0.62, 0], [0.12, 0.14, 0.07], 'WrenchMetal'),
    ring('Eye', [0, -0.5, 0], [0.28, 0.7, 0.28], 'WrenchMetal', rot=[90, 0, 0]),
    cube('Grip', [0, -0.1, 0], [0.14, 0.4, 0.08], 'WrenchGrip'),
], {'WrenchMetal': '#8d99ae', 'WrenchGrip': '#f77f00'}, rot=[0, 0, 35])

saw = Model('L6_Saw', [
    cube('Blade', [0.15, 0, 0], [0.9, 0.3, 0.02], 'SawBlade'),
    cube('Edge', [0.15, -0.16, 0], [0.9, 0.04, 0.021], 'SawTeeth'),
    cube('Handle', [-0.42, 0.03, 0], [0.3, 0.34, 0.08], 'SawHandle'),
    cube('Hole', [-0.42, 0.05, 0], [0.16, 0.14, 0.09], 'SawDark'),
], {'SawBlade': '#ced4da', 'SawTeeth': '#6c757d', 'SawHandle': '#bc6c25', 'SawDark': '#5e3a1c'}, rot=[0, 0, 0])

L = Level(6, 'Level6')
L.mat(Base='#5c4033', BaseTrim='#3e2a20', Floor='#b08968', Plank='#9c7656', BackWall='#a9c8b8', SideWall='#8fb2a0', Skirting='#55725f',
      Bench='#9c6644', BenchTop='#c8946b', Peg='#e6ccb2', PegHole='#b08968', Metal='#8d99ae', Dark='#343a40', Crate='#c9a66b',
      CrateDark='#a07e4a', Shelf='#7f5539', Window='#bde0fe', Frame='#f1faee', Lamp='#ffd166', Cord='#222222', Plant='#588157',
      Pot='#bc6c25', Sawdust='#b9a07f', SawdustHeap='#c6ad88', Wheel='#2b2d42', Frame2='#e63946', Gold='#ffcc40', Horse='#b5835a', WoodPile='#d4a373')
shell(L, side_wall='left')
L.add(furniture('Planks', [0, 0, 0], [cube(f'Plank{i}', [0, 0.062, -2.75 + 0.5 * i], [8, 0.004, 0.04], 'Plank') for i in range(12)]))
L.add(
    window('Window', [1.55, 2.0, 2.98], (1.1, 1.1), 'Frame', 'Window'),
    # Workbench along the back wall with a pegboard of tools above it.
    furniture('Workbench', [-0.8, 0, 2.45], [
        cube('Top', [0, 0.9, 0], [3.2, 0.1, 0.9], 'BenchTop'),
        cube('Shelf', [0, 0.3, 0], [3.0, 0.06, 0.8], 'Bench'),
        cube('LegA', [-1.5, 0.45, -0.38], [0.12, 0.9, 0.12], 'Bench'), cube('LegB', [1.5, 0.45, -0.38], [0.12, 0.9, 0.12], 'Bench'),
        cube('LegC', [-1.5, 0.45, 0.38], [0.12, 0.9, 0.12], 'Bench'), cube('LegD', [1.5, 0.45, 0.38], [0.12, 0.9, 0.12], 'Bench'),
        cube('Vise', [1.35, 1.02, -0.38], [0.3, 0.16, 0.2], 'Metal'),
        cube('WoodA', [-0.9, 0.38, 0], [1.2, 0.1, 0.2], 'WoodPile'), cube('WoodB', [-0.9, 0.48, 0.05], [1.1, 0.1, 0.2], 'Crate')],
        solid=[([0, 0.9, 0], [3.2, 0.1, 0.9]), ([0, 0.33, 0], [3.0, 0.12, 0.8])]),
    furniture('Pegboard', [-0.8, 2.05, 2.97], [cube('Board', [0, 0, 0], [2.8, 1.3, 0.04], 'Peg')] +
              [cyl(f'Hole{i}{j}', [-1.2 + 0.3 * i, -0.5 + 0.25 * j, -0.025], [0.04, 0.01, 0.04], 'PegHole', rot=[90, 0, 0])
               for i in range(9) for j in range(5)] +
              [cube('PliersA', [-0.9, 0.1, -0.05], [0.06, 0.5, 0.04], 'Metal', rot=[0, 0, 10]),
               cube('PliersB', [-0.82, 0.1, -0.05], [0.06, 0.5, 0.04], 'Metal', rot=[0, 0, -10]),
               cyl('Tape', [0.9, 0.25, -0.06], [0.3, 0.1, 0.3], 'Frame2', rot=[90, 0, 0]),
               cube('Ruler', [0.3, -0.35, -0.05], [0.9, 0.08, 0.02], 'Lamp')]),
    # Shelves with crates on the left wall, a sawhorse and a bicycle in the room.
    furniture('WallShelf', [-3.7, 0, 0.2], [
        cube('SideB', [0, 1.0, 0.8], [0.5, 2.0, 0.06], 'Shelf'), cube('Post', [0.22, 1.0, -0.8], [0.06, 2.0, 0.06], 'Shelf'),
        cube('Shelf0', [0, 0.1, 0], [0.5, 0.05, 1.6], 'Shelf'), cube('Shelf1', [0, 0.75, 0], [0.5, 0.05, 1.6], 'Shelf'),
        cube('Shelf2', [0, 1.4, 0], [0.5, 0.05, 1.6], 'Shelf'), cube('Shelf3', [0, 2.0, 0], [0.5, 0.05, 1.6], 'Shelf'),
        cube('CrateA', [0, 0.35, -0.4], [0.42, 0.45, 0.5], 'Crate'), cube('CrateB', [0, 0.35, 0.3], [0.42, 0.4, 0.5], 'CrateDark')],
        solid=[([0, 0.1, 0], [0.5, 0.05, 1.6]), ([0, 0.75, 0], [0.5, 0.05, 1.6]), ([0, 1.4, 0], [0.5, 0.05, 1.6]),
               ([0, 2.0, 0], [0.5, 0.05, 1.6]), ([0, 1.0, 0.8], [0.5, 2.0, 0.06]),
               ([0, 0.35, -0.05], [0.42, 0.45, 1.2])]),
    furniture('Sawhorse', [0.9, 0, -0.6], [
        cube('Beam', [0, 0.7, 0], [1.4, 0.12, 0.14], 'Horse'),
        cube('LegA', [-0.55, 0.34, -0.15], [0.08, 0.75, 0.08], 'Horse', rot=[20, 0, 0]), cube('LegB', [-0.55, 0.34, 0.15], [0.08, 0.75, 0.08], 'Horse', rot=[-20, 0, 0]),
        cube('LegC', [0.55, 0.34, -0.15], [0.08, 0.75, 0.08], 'Horse', rot=[20, 0, 0]), cube('LegD', [0.55, 0.34, 0.15], [0.08, 0.75, 0.08], 'Horse', rot=[-20, 0, 0]),
        cube('Board', [0, 0.8, 0], [1.7, 0.05, 0.35], 'WoodPile')], solid=[([0, 0.75, 0], [1.7, 0.15, 0.35])]),
    furniture('Bicycle', [3.05, 0, -1.3], [
        ring('WheelA', [-0.55, 0.4, 0], [0.8, 0.4, 0.8], 'Wheel', rot=[90, 0, 0]), ring('WheelB', [0.55, 0.4, 0], [0.8, 0.4, 0.8], 'Wheel', rot=[90, 0, 0]),
        cyl('HubA', [-0.55, 0.4, 0], [0.08, 0.1, 0.08], 'Metal', rot=[90, 0, 0]), cyl('HubB', [0.55, 0.4, 0], [0.08, 0.1, 0.08], 'Metal', rot=[90, 0, 0]),
        cube('Chain', [-0.3, 0.4, 0], [0.5, 0.05, 0.05], 'Frame2'), cube('Top', [0.02, 0.72, 0], [0.62, 0.06, 0.06], 'Frame2'),
        cube('Down', [0.12, 0.55, 0], [0.62, 0.06, 0.06], 'Frame2', rot=[0, 0, 40]), cube('SeatTube', [-0.24, 0.6, 0], [0.06, 0.48, 0.06], 'Frame2', rot=[0, 0, -12]),
        cube('Stay', [-0.4, 0.56, 0], [0.06, 0.4, 0.06], 'Frame2', rot=[0, 0, 40]),
        cube('Fork', [0.47, 0.6, 0], [0.06, 0.45, 0.06], 'Frame2', rot=[0, 0, -15]),
        cube('Seat', [-0.3, 0.88, 0], [0.28, 0.06, 0.14], 'Dark'), cube('Stem', [0.42, 0.9, 0], [0.05, 0.18, 0.05], 'Dark'),
        cube('Bars', [0.42, 0.98, 0], [0.06, 0.06, 0.5], 'Dark')],
        rot=[0, -15, 0], solid=[([0, 0.5, 0], [1.9, 1.0, 0.2])]),
    # A low heap on a thin spread, toned down: a flat pale disc under the lamps read as a pool of light.
    furniture('Sawdust', [0.9, 0.065, -0.6], [ball('Pile', [0, 0, 0], [1.0, 0.03, 0.66], 'Sawdust'),
                                             ball('Heap', [0.12, 0, 0.05], [0.5, 0.13, 0.36], 'SawdustHeap'),
                                             ball('Heap2', [-0.22, 0, -0.1], [0.28, 0.08, 0.22], 'SawdustHeap')]),
    furniture('Lamps', [0, 0, 0], [p for x in (-1.6, 1.2) for p in (cyl(f'Cord{x}', [x, 2.9, 1.4], [0.02, 0.6, 0.02], 'Cord'),
                                                                   cone(f'Shade{x}', [x, 2.5, 1.4], [0.45, 0.25, 0.45], 'Metal'),
                                                                   ball(f'Bulb{x}', [x, 2.37, 1.4], 0.14, 'Lamp'))]),
    {'template': 'model:potted_plant', 'name': 'Plant', 'position': [3.5, 0.06, -2.3], 'scale': 1.1},
)

# Dressing: a tall rack by the window, the wall shelf and the bench filled with tins, jars,
# boxes and books, crates about the floor; every target has look-alikes of its own kind.
rng = random.Random(6)
ground_at = Surfaces('Floor', 0.06)
ground_at.add(-2.4, 0.8, 2.0, 2.9, 0.95, 'BenchTop')
ground_at.add(0.05, 1.75, -0.78, -0.42, 0.825, 'WoodPile')
junk = ['Crate', 'CrateDark', 'Metal', 'Dark', 'Frame2', 'Window', 'Pot', 'Peg']
rack, rack_boards = shelf_unit(L, ground_at, 'Rack', [3.1, 0, 2.62], 1.6, 0.55, 2.2, 4, 'Shelf', back_mat='CrateDark')
left = [Board([-3.7, 0, 0.2], 1.5, 0.4, y, 270, 'Shelf') for y in (0.775, 1.425, 2.025)]
for b in left:
    ground_at.add(-3.95, -3.45, -0.6, 1.0, b.y, 'Shelf')
bench = Board([-0.8, 0, 2.45], 3.0, 0.6, 0.95, 0, 'BenchTop')
fill(L, bench, rng, ['jar', 'tin', 'box', 'bottle'], junk, 'BenchJunk', gap=(0.08, 0.3), skip=[(-1.45, -0.35), (0.6, 1.5)])
fill(L, left[0], rng, ['jar', 'bottle', 'tin'], junk, 'LeftJunkA', skip=[(-0.8, 0.05)])
fill(L, left[1], rng, ['books', 'box', 'jar'], junk, 'LeftJunkB', skip=[(0.0, 0.5)])
fill(L, left[2], rng, ['books', 'tin'], junk, 'LeftJunkC', skip=[(-0.75, -0.25)])
fill(L, rack_boards[0], rng, ['box', 'tin'], junk, 'RackJunkA', gap=(0.02, 0.06))
fill(L, rack_boards[1], rng, ['jar', 'bottle', 'tin'], junk, 'RackJunkB', skip=[(-0.2, 0.25)])
fill(L, rack_boards[2], rng, ['books', 'box', 'cloth'], junk, 'RackJunkC', skip=[(0.1, 0.6)])
fill(L, rack_boards[3], rng, ['jar', 'tin', 'box'], junk, 'RackJunkD', skip=[(-0.55, -0.05)])
fill(L, rack_boards[4], rng, ['box'], junk, 'RackJunkE')
scatter(L, rng, ['box', 'tin'], ['Crate', 'CrateDark'], 'FloorJunk', (-3.3, -1.6, -2.7, -2.0), 5)
L.add(furniture('CrateStack', [-1.5, 0, -2.45], [cube('CrateA', [0, 0.25, 0], [0.6, 0.5, 0.5], 'Crate'),
                                                  cube('CrateB', [0.08, 0.72, 0.02], [0.55, 0.44, 0.46], 'CrateDark', rot=[0, 12, 0]),
                                                  cube('SlatA', [0, 0.25, -0.255], [0.6, 0.06, 0.01], 'CrateDark'),
                                                  cube('SlatB', [0.08, 0.72, -0.22], [0.55, 0.05, 0.01], 'Crate', rot=[0, 12, 0])],
                solid=[([0, 0.25, 0], [0.6, 0.5, 0.5]), ([0.08, 0.72, 0.02], [0.55, 0.44, 0.46])]),
      furniture('Broom', [-3.85, 0, -1.0], [cyl('Stick', [0, 0.75, 0], [0.04, 1.5, 0.04], 'Horse', rot=[0, 0, -8]),
                                            cube('Brush', [0.11, 0.08, 0], [0.3, 0.16, 0.1], 'Dark')]),
      furniture('Bucket', [2.3, 0, -2.5], [cyl('Pail', [0, 0.16, 0], [0.34, 0.32, 0.34], 'Metal'),
                                          ring('Rim', [0, 0.32, 0], [0.36, 0.2, 0.36], 'Dark')], solid=[([0, 0.16, 0], [0.34, 0.32, 0.34])]))

mallet = variant(hammer, 'L6_Mallet', {'HammerHead': ('MalletHead', '#a9744f'), 'HammerGrip': ('MalletGrip', '#3a86ff')})
claw = variant(hammer, 'L6_BlackHammer', {'HammerGrip': ('HammerBlack', '#2b2d42')})
red_can = variant(yellow_can, 'L6_RedPaintCan', {'PaintYellow': ('PaintRed', '#e63946')})
green_can = variant(yellow_can, 'L6_GreenPaintCan', {'PaintYellow': ('PaintGreen', '#52b788')})
blue_box = variant(green_box, 'L6_BlueToolbox', {'BoxGreen': ('BoxBlue', '#457b9d')})
blue_bulb = variant(bulb, 'L6_BlueBulb', {'BulbGlass': ('BulbBlue', '#a8dadc')})
round_bulb = variant(bulb, 'L6_RoundBulb', {'BulbGlass': ('BulbFrost', '#eef1f4')}, scale=[1.25, 0.85, 1.25])
blue_wrench = variant(wrench, 'L6_BlueWrench', {'WrenchGrip': ('WrenchBlue', '#3a86ff')})
long_wrench = variant(wrench, 'L6_LongWrench', {'WrenchGrip': ('WrenchGreen', '#2a9d8f')}, scale=[1, 1.35, 1])
green_saw = variant(saw, 'L6_GreenSaw', {'SawHandle': ('SawGreen', '#2a9d8f')})
small_saw = variant(saw, 'L6_SmallSaw', {'SawHandle': ('SawRed', '#d62828')}, scale=[0.7, 1, 1])

L.place('hammer', 'Hammer', hammer, on=[-1.9, 0.95, 2.3], scale=0.45, yaw=20)
L.place('mallet', 'Mallet', mallet, on=[-1.25, 0.95, 2.25], scale=0.42, yaw=-10, decoy=True)
L.place('blackHammer', 'Black Hammer', claw, on=[3.4, rack_boards[2].y, 2.55], scale=0.38, yaw=0, decoy=True)
L.place('paintCan', 'Yellow Paint Can', yellow_can, on=[-2.9, 0.06, -1.5], scale=0.45, yaw=0)
L.place('bluePaintCan', 'Blue Paint Can', blue_can, on=[-2.35, 0.06, -1.75], scale=0.38, yaw=30, decoy=True)
L.place('redPaintCan', 'Red Paint Can', red_can, on=[-3.35, 0.06, -1.95], scale=0.4, yaw=-20, decoy=True)
L.place('greenPaintCan', 'Green Paint Can', green_can, on=[3.12, rack_boards[1].y, 2.55], scale=0.34, yaw=10, decoy=True)
L.place('toolbox', 'Green Toolbox', green_box, on=[1.9, 0.06, -1.9], scale=0.6, yaw=-15)
L.place('redToolbox', 'Red Toolbox', red_box, on=[-3.7, 1.425, 0.4], scale=0.42, yaw=90, decoy=True)
L.place('blueToolbox', 'Blue Toolbox', blue_box, on=[0.8, 0.06, -2.35], scale=0.5, yaw=8, decoy=True)
L.place('lightBulb', 'Light Bulb', bulb, on=[-3.7, 0.775, -0.45], scale=0.36, yaw=0)
L.place('blueBulb', 'Blue Bulb', blue_bulb, on=[-3.7, 0.775, -0.12], scale=0.32, yaw=0, decoy=True)
L.place('roundBulb', 'Round Bulb', round_bulb, on=[2.85, rack_boards[3].y, 2.55], scale=0.32, yaw=0, decoy=True)
L.place('wrench', 'Wrench', wrench, on=[0.2, 0.95, 2.35], scale=0.42, yaw=0)
L.place('blueWrench', 'Blue Wrench', blue_wrench, on=[0.55, 0.95, 2.3], scale=0.38, yaw=15, decoy=True)
L.place('longWrench', 'Long Wrench', long_wrench, on=[-3.7, 2.025, 0.1], scale=0.36, yaw=90, decoy=True)
L.place('saw', 'Saw', saw, on=[0.9, 0.825, -0.6], scale=0.6, yaw=-10)
L.place('greenSaw', 'Green Saw', green_saw, on=[0.25, 0.36, 2.35], scale=0.5, yaw=5, decoy=True)
L.place('smallSaw', 'Small Saw', small_saw, on=[-0.1, 0.06, -1.5], scale=0.5, yaw=30, decoy=True)

# The golden ring that shines and flies into the gem counter, as the kitchen's golden apple does.
src = load_jsonc(os.path.join(LEVELS, 'level2.json'))
shine = copy.deepcopy(src['assets']['AnimationClip']['GoldenAppleShine'])
for track in shine['Tracks']:
    if track['Property'] == 'LocalScale':
        for key in track['Keys']:
            key['Value'] = [round(v * 1.5, 3) for v in key['Value']]
L.clips['GoldenRingShine'] = shine
L.controllers['GoldenRingController'] = {'States': [{'Name': 'Shine', 'Clip': 'GoldenRingShine'}], 'DefaultState': 'Shine'}
L.add({'name': 'GoldenRing', 'id': 'goldenring', 'position': [-3.7, 2.17, -0.3], 'rotation': [90, 0, 0], 'scale': 0.3,
       'components': [{'type': 'MeshFilter', 'Mesh': 'Torus'}, {'type': 'MeshRenderer', 'Materials': ['Gold']}, {'type': 'BoxCollider'},
                      {'type': 'Animator', 'Controller': 'GoldenRingController'},
                      {'type': 'BeingApple', 'barParent': '@gemoverlay', 'Prefb': 'template:L2_GemPicture', 'targetPos': '@gemoverlay/GemSlot'}]},
      copy.deepcopy(find_node(src['object'], 'GemOverlay')))

maker = kid(L, 'maker', [1.7, 0.06, 1.1], 200, {'Shirt': '#e9c46a', 'Jeans': '#264653', 'Hair': '#1d1d1d'}, in_hand=False)
L.add(maker,
      group('MakerSpot', [-0.3, 0.07, 1.55], [], rot=[0, 180, 0]),
      group('CameraStart', [0, 4.2, -9], [], rot=[18, 0, 0]),
      group('EndCamera', [-0.3, 2.5, -3.2], [], rot=[18, 0, 0]),
      confetti('Confetti', [-0.3, 2.0, 1.55], ['#ffd166', '#ef476f', '#06d6a0', '#118ab2', '#ffffff']))

script = [{'type': 'LevelScript', 'ObjectList': L.object_list(), 'EndCameraPosition': 'Level6/EndCamera', 'EndSceneAnimation': 'Level6/EndScene',
           'OtherCharacter': '@maker', 'CharacterMovePosition': 'Level6/MakerSpot', 'ParticleObj': 'Level6/Confetti'},
          {'type': 'LevelLighting', 'AmbientColor': '#8a7d6e', 'KeyLightColor': '#ffe8c2', 'KeyLightRotation': [50, -30, 0],
           'KeyLightIntensity': 1.05, 'ClearColor': '#efe0cc', 'FogStart': 14, 'FogEnd': 48}]
corner_shade(L, 8.0, 6.0, walls=('back', 'left'))
finish_dressed(L, script, ground_at)
if __name__ == '__main__':
    from register import register
    register(L, level_data(L, '#efe0cc', None, stars=(60, 65, 130), end_delay=1.5))
