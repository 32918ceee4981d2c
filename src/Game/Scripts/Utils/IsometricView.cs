using Engine;
using Matrix4x4 = System.Numerics.Matrix4x4;
using NVector3 = System.Numerics.Vector3;

/// <summary>A projection between a flat grid (coordinates in tiles) and an isometric world plane.</summary>
public sealed class IsometricView
{
    /// <summary>Kept with the view's settings; nothing reads it.</summary>
    public const float ISO_N = 1.4f;

    private const float MinNormalLength = 0.00001f;

    public float mTileSize = 1f;

    /// <summary>The rotation from grid to world, as a row-vector matrix (points multiply on the left).</summary>
    public Matrix4x4 IsoMatrix;

    public Vector3 IsoPlaneNormal;

    private Ray _ray;
    private Plane _plane;

    public IsometricView(float tileSize, float xAxisRot, float zAxisRot) => Update(tileSize, xAxisRot, zAxisRot);

    public void Update(float tileSize, float xAxisRot, float zAxisRot)
    {
        mTileSize = tileSize;
        IsoMatrix = GetIsoMatrix(xAxisRot, zAxisRot);
        IsoPlaneNormal = Apply(IsoMatrix, new Vector3(0f, 0f, -1f));
        mTileSize = Apply(IsoMatrix, new Vector3(tileSize, tileSize, 1f)).X;
    }

    /// <summary>The rotation by <paramref name="xAxisRot"/> degrees about x applied after the one by <paramref name="zAxisRot"/> degrees about z.</summary>
    public static Matrix4x4 GetIsoMatrix(float xAxisRot, float zAxisRot) =>
        Matrix4x4.CreateRotationZ(zAxisRot * Mathf.Deg2Rad) * Matrix4x4.CreateRotationX(xAxisRot * Mathf.Deg2Rad);

    public Vector2 CartToIso(Vector2 coord) => Flat(Apply(IsoMatrix, new Vector3(coord.X, coord.Y, 0f)));

    public Vector2 CartCoordToIso(int row, int col) => Flat(Apply(IsoMatrix, new Vector3(row, col, 0f)));

    public Vector2 CartToIsoCenter(Vector2 coord) => Flat(Apply(IsoMatrix, new Vector3((coord.X + 0.5f) * mTileSize, (coord.Y + 0.5f) * mTileSize, 0f)));

    public Vector2 CartToIsoCenter(int row, int col) => CartToIsoCenter(new Vector2(row, col));

    /// <summary>Where the main camera's ray through the screen point meets the iso plane; zero without a hit in front or without a camera.</summary>
    public Vector3 GetIsoPlanePosFromScreen(Vector3 screenPosition)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return Vector3.Zero;
        }

        _ray = new Ray(camera.ScreenToWorldPoint(new Vector3(screenPosition.X, screenPosition.Y, 0f)), camera.Transform.Rotation * Vector3.Forward);
        _plane = new Plane(IsoPlaneNormal);
        return _plane.Raycast(_ray, out var enter) && enter > 0f ? _ray.GetPoint(enter) : Vector3.Zero;
    }

    /// <summary>The grid coordinate under an iso world position, found along +z onto the iso plane.</summary>
    public Vector2 IsoWorldToCart(Vector2 isoPosition)
    {
        _ray = new Ray(new Vector3(isoPosition.X, isoPosition.Y, -10f), Vector3.Forward);
        _plane = new Plane(IsoPlaneNormal);
        var point = _plane.Raycast(_ray, out var enter) && enter > 0f ? _ray.GetPoint(enter) : _ray.origin;
        Matrix4x4.Invert(IsoMatrix, out var inverse);
        return Flat(Apply(inverse, point));
    }

    public Vector2 ScreenToCart(Vector2 screenPosition)
    {
        var onPlane = GetIsoPlanePosFromScreen(new Vector3(screenPosition.X, screenPosition.Y, 0f));
        return IsoWorldToCart(new Vector2(onPlane.X, onPlane.Y));
    }

    private static Vector3 Apply(Matrix4x4 matrix, Vector3 v)
    {
        var result = NVector3.Transform(new NVector3(v.X, v.Y, v.Z), matrix);
        return new Vector3(result.X, result.Y, result.Z);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private readonly record struct Ray(Vector3 origin, Vector3 direction)
    {
        public Vector3 GetPoint(float distance) => origin + (direction * distance);
    }

    // A plane through the origin; a normal too short to normalise counts as zero and is never hit.
    private readonly struct Plane(Vector3 normal)
    {
        private readonly Vector3 _normal = normal.Magnitude > MinNormalLength ? normal / normal.Magnitude : Vector3.Zero;

        public bool Raycast(Ray ray, out float enter)
        {
            var along = Vector3.Dot(ray.direction, _normal);
            var toPlane = -Vector3.Dot(ray.origin, _normal);
            if (MathF.Abs(along) < float.Epsilon)
            {
                enter = 0f;
                return false;
            }

            enter = toPlane / along;
            return enter > 0f;
        }
    }
}
