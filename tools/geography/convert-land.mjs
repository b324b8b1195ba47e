// Converts Earth's land outlines into src/Vastelon.Game/Resources/Geography/Land.bytes.
//
// Input: the npm package world-atlas 2.0.2 (TopoJSON made from Natural Earth's 1:50m "land" layer;
// Natural Earth is public domain, world-atlas is ISC), file land-50m.json, installed beside this
// script with `npm install` (package.json pins the version).
// Run: cd tools/geography && npm install && node convert-land.mjs
//
// Output format (little-endian): "VLND", a version byte (1), the units per degree (u16), the number
// of rings (varint); then per ring its point count (varint) and its points as zigzag varints:
// the first point absolute, each next one as the step from the one before, longitude then latitude,
// in units of 1/UNITS degree. Rings are closed implicitly; land is inside an odd number of rings.
import fs from 'node:fs';
import path from 'node:path';
import { fileURLToPath } from 'node:url';

const UNITS = 50;
const here = path.dirname(fileURLToPath(import.meta.url));
const source = path.join(here, 'node_modules', 'world-atlas', 'land-50m.json');
const target = path.join(here, '..', '..', 'src', 'Vastelon.Game', 'Resources', 'Geography', 'Land.bytes');

const topology = JSON.parse(fs.readFileSync(source, 'utf8'));
const [sx, sy] = topology.transform.scale;
const [tx, ty] = topology.transform.translate;
const arcs = topology.arcs.map(arc => {
  let x = 0, y = 0;
  return arc.map(([dx, dy]) => { x += dx; y += dy; return [x * sx + tx, y * sy + ty]; });
});

const rings = [];
for (const geometry of topology.objects.land.geometries) {
  const polygons = geometry.type === 'Polygon' ? [geometry.arcs] : geometry.arcs;
  for (const polygon of polygons) {
    for (const ringArcs of polygon) {
      const points = [];
      for (const index of ringArcs) {
        const arc = index >= 0 ? arcs[index] : arcs[~index].slice().reverse();
        points.push(...(points.length ? arc.slice(1) : arc));
      }
      const quantized = [];
      for (const [lon, lat] of points) {
        const q = [Math.round(lon * UNITS), Math.round(lat * UNITS)];
        const last = quantized[quantized.length - 1];
        if (!last || last[0] !== q[0] || last[1] !== q[1]) quantized.push(q);
      }
      const first = quantized[0], last = quantized[quantized.length - 1];
      if (quantized.length > 1 && first[0] === last[0] && first[1] === last[1]) quantized.pop();
      if (quantized.length >= 3) rings.push(quantized);
    }
  }
}

const bytes = [];
const varint = value => {
  let v = value >>> 0;
  while (v >= 0x80) { bytes.push((v & 0x7f) | 0x80); v >>>= 7; }
  bytes.push(v);
};
const zigzag = value => varint((value << 1) ^ (value >> 31));
bytes.push(...Buffer.from('VLND', 'ascii'), 1, UNITS & 0xff, UNITS >> 8);
varint(rings.length);
let pointCount = 0;
for (const ring of rings) {
  varint(ring.length);
  let px = 0, py = 0;
  for (const [x, y] of ring) { zigzag(x - px); zigzag(y - py); px = x; py = y; }
  pointCount += ring.length;
}
fs.mkdirSync(path.dirname(target), { recursive: true });
fs.writeFileSync(target, Buffer.from(bytes));
console.log(`${rings.length} rings, ${pointCount} points, ${bytes.length} bytes -> ${path.relative(process.cwd(), target)}`);
