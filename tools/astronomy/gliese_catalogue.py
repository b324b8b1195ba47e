"""Reads the Third Catalogue of Nearby Stars (Gliese & Jahreiss 1991, preliminary version) as Debian's
`gliese` package ships it: /usr/share/stardata/gliese/catalog.dat, fixed columns as its ReadMe gives them.

Each record becomes a dict with its name ("Gl 406", "GJ 1061", "NN 3379"), component letters, J2000 right
ascension and declination in degrees (the B1950 position carried to the epoch and equinox J2000 with the
catalogue's proper motion and the IAU 1976 precession), V, B - V and U - B where measured, the spectral type,
the resulting parallax in milliarcseconds with its kind (trigonometric, or the code of a photometric one), and
the first words of its remarks (other names).
"""

import math
import pathlib

DEFAULT_PATH = pathlib.Path("/usr/share/stardata/gliese/catalog.dat")
YEARS_B1950_TO_J2000 = 50.0
CENTURIES_J2000_TO_B1950 = -0.5000021  # B1950.0 is JD 2433282.4235


def _float(text):
    text = text.strip()
    return float(text) if text else None


def _precession_to_j2000():
    """The matrix that turns a B1950 unit vector into J2000 (transpose of J2000 -> B1950, Lieske 1977)."""
    t = CENTURIES_J2000_TO_B1950
    arcsec = math.pi / 180.0 / 3600.0
    zeta = (2306.2181 * t + 0.30188 * t * t + 0.017998 * t ** 3) * arcsec
    z = (2306.2181 * t + 1.09468 * t * t + 0.018203 * t ** 3) * arcsec
    theta = (2004.3109 * t - 0.42665 * t * t - 0.041833 * t ** 3) * arcsec
    cz, sz, cZ, sZ, ct, st = math.cos(zeta), math.sin(zeta), math.cos(z), math.sin(z), math.cos(theta), math.sin(theta)
    forward = [
        [cZ * ct * cz - sZ * sz, -cZ * ct * sz - sZ * cz, -cZ * st],
        [sZ * ct * cz + cZ * sz, -sZ * ct * sz + cZ * cz, -sZ * st],
        [st * cz, -st * sz, ct],
    ]
    return [[forward[j][i] for j in range(3)] for i in range(3)]


PRECESSION = _precession_to_j2000()


def to_j2000(ra_deg, dec_deg, pm_arcsec, pm_angle_deg):
    ra, dec = math.radians(ra_deg), math.radians(dec_deg)
    if pm_arcsec and pm_angle_deg is not None:
        travel = math.radians(pm_arcsec * YEARS_B1950_TO_J2000 / 3600.0)
        angle = math.radians(pm_angle_deg)
        dec += travel * math.cos(angle)
        ra += travel * math.sin(angle) / max(math.cos(dec), 1e-9)
    vector = (math.cos(dec) * math.cos(ra), math.cos(dec) * math.sin(ra), math.sin(dec))
    x, y, z = (sum(PRECESSION[i][k] * vector[k] for k in range(3)) for i in range(3))
    return math.degrees(math.atan2(y, x)) % 360.0, math.degrees(math.asin(max(-1.0, min(1.0, z))))


def read(path=DEFAULT_PATH):
    records = []
    for line in pathlib.Path(path).read_text(encoding="latin-1").split("\n"):
        line = line.ljust(257)
        plx = _float(line[108:114])
        hours, minutes, seconds = (_float(line[i:i + 2]) for i in (12, 15, 18))
        degrees, arcmin = _float(line[22:24]), _float(line[25:29])
        if plx is None or hours is None or degrees is None:
            continue  # the sun, and records without a position or a parallax
        ra_1950 = 15.0 * (hours + (minutes or 0) / 60.0 + (seconds or 0) / 3600.0)
        dec_1950 = (-1 if line[21] == "-" else 1) * (degrees + (arcmin or 0) / 60.0)
        ra, dec = to_j2000(ra_1950, dec_1950, _float(line[30:36]), _float(line[37:42]))
        records.append({
            "name": " ".join(line[0:8].split()),
            "component": line[8:10].strip(),
            "ra": ra,
            "dec": dec,
            "spectral_type": " ".join(line[54:66].split()).replace(" ", ""),
            "v": _float(line[67:73]),
            "bv": _float(line[75:80]),
            "ub": _float(line[82:87]),
            "plx": plx,
            "plx_kind": line[119].strip() or "trigonometric",
            "remarks": " ".join(line[188:257].split()),
        })
    return records
