/*
 * Builds simple solids and flat panels as Mesh objects from a few measurements. Each builder
 * computes corner positions, hands them face by face with one shared normal to a ShapeBuilder of
 * its own, and ends with Build, so calls share no state. Full sizes are halved first, which puts
 * the origin in the middle. Cell, segment and ring counts outside their range are clamped, not
 * rejected, so the divisions by them never meet zero.
 */
using System.Numerics;

namespace Brakkon.Platform.Rendering;

/// <summary>
/// Procedural low-poly shapes, flat shaded (each face has its own vertices), centred on the
/// origin. Safe to call from any thread.
/// </summary>
public static class MeshShapes
{
    /// <summary>A box of the given full size.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new ShapeBuilder();
        Vector3 h = size * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (Vector3 n in axes)
        {
            // The tangent u must not be parallel to n, or the cross product below is zero and the
            // face collapses to a line. So the top and bottom faces take x and the four sides take
            // y.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            // The products are per component, so each axis picks its own half size. For size (2,
            // 4, 6) and n = +x: h is (1, 2, 3), c is (1, 0, 0), du is (0, 2, 0), dv is (0, 0, 3),
            // and the first corner is (1, -2, -3).
            Vector3 c = n * h;
            Vector3 du = u * h, dv = v * h;
            b.AddQuad(c - du - dv, c - du + dv, c + du + dv, c + du - dv, n);
        }
        return b.Build(name);
    }

    public static Mesh Cube(float size = 1f) => Box(new Vector3(size), "Cube");

    /// <summary>A flat rectangle in the x-z plane facing up, split into cells for fog and lighting.</summary>
    public static Mesh Plane(float width, float depth, int cells = 1, string name = "Plane")
    {
        // The cost grows with the square of this count: 128 cells a side already make 16,384
        // quads.
        cells = Math.Clamp(cells, 1, 128);
        var b = new ShapeBuilder();
        float cw = width / cells, cd = depth / cells;
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                float x0 = -width * 0.5f + i * cw, z0 = -depth * 0.5f + j * cd;
                // Texture coordinates run from 0 to 1 over the whole plane, not per cell. With
                // width 10 and 4 cells, i = 1 spans x from -2.5 to 0 and u from 0.25 to 0.5.
                // Without the float casts the integer division would give 0.
                b.AddQuad(new Vector3(x0, 0, z0), new Vector3(x0, 0, z0 + cd), new Vector3(x0 + cw, 0, z0 + cd), new Vector3(x0 + cw, 0, z0), Vector3.UnitY,
                    new Vector2((float)i / cells, (float)j / cells), new Vector2((float)(i + 1) / cells, (float)(j + 1) / cells));
            }
        return b.Build(name);
    }

    /// <summary>A rectangle in the x-y plane facing -z (towards a camera looking along +z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f, string name = "Quad")
    {
        var b = new ShapeBuilder();
        float w = width * 0.5f, h = height * 0.5f;
        b.AddQuad(new Vector3(-w, -h, 0), new Vector3(-w, h, 0), new Vector3(w, h, 0), new Vector3(w, -h, 0), -Vector3.UnitZ);
        return b.Build(name);
    }

    /// <summary>An upright cylinder (axis y) with caps; few segments give the toy look.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12, string name = "Cylinder")
    {
        // Three is the fewest sides that enclose a volume; with two, p0 and p1 would be opposite
        // and their sum would give no side normal.
        segments = Math.Clamp(segments, 3, 128);
        var b = new ShapeBuilder();
        float h = height * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius);
            // The sum of the two rim points bisects their angle, so it is the flat side's normal.
            // With 4 segments and radius 1, (1, 0, 0) and (0, 0, 1) give about (0.71, 0, 0.71).
            // The radius must not be zero, as a zero vector has no direction.
            Vector3 side = Vector3.Normalize(p0 + p1);
            b.AddQuad(p0 - Vector3.UnitY * h, p0 + Vector3.UnitY * h, p1 + Vector3.UnitY * h, p1 - Vector3.UnitY * h, side);
            b.AddTriangle(new Vector3(0, h, 0), p0 + Vector3.UnitY * h, p1 + Vector3.UnitY * h, Vector3.UnitY);
            b.AddTriangle(new Vector3(0, -h, 0), p0 - Vector3.UnitY * h, p1 - Vector3.UnitY * h, -Vector3.UnitY);
        }
        return b.Build(name);
    }

    /// <summary>A faceted sphere of rings and segments.</summary>
    public static Mesh Sphere(float radius, int segments = 12, int rings = 8, string name = "Sphere")
    {
        segments = Math.Clamp(segments, 3, 128);
        // Two rings at least, because the first and the last are built as caps.
        rings = Math.Clamp(rings, 2, 64);
        var b = new ShapeBuilder();
        for (int r = 0; r < rings; r++)
        {
            // t is the angle down from the +y pole, so ring 0 starts at the top and the last ring
            // ends at the bottom.
            float t0 = MathF.PI * r / rings, t1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
                Vector3 p00 = Point(t0, a0, radius), p01 = Point(t0, a1, radius), p10 = Point(t1, a0, radius), p11 = Point(t1, a1, radius);
                Vector3 n = Vec(p00 + p01 + p10 + p11);
                // At a pole two corners of the cell coincide: p00 and p01 at the top, p10 and p11
                // at the bottom. One triangle covers such a cell; a quad would add one without
                // area.
                if (r == 0) b.AddTriangle(p00, p10, p11, n);
                else if (r == rings - 1) b.AddTriangle(p00, p10, p01, n);
                else b.AddQuad(p00, p10, p11, p01, n);
            }
        }
        return b.Build(name);

        static Vector3 Point(float theta, float phi, float radius) =>
            new(MathF.Sin(theta) * MathF.Cos(phi) * radius, MathF.Cos(theta) * radius, MathF.Sin(theta) * MathF.Sin(phi) * radius);
        // A sum near zero, as with radius 0, cannot be normalised, so up stands in and no NaN
        // reaches the mesh.
        static Vector3 Vec(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;
    }
}
