namespace Tapbound.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;

/// <summary>
/// Drawing in drawable pixels, whatever scale the window applies to its own 2D space (its window
/// units differ from pixels on high-density screens); <see cref="End"/> puts back the matrices in
/// force before.
/// </summary>
public readonly struct PixelSpace
{
    private readonly Matrix4x4 projection;
    private readonly Matrix4x4 modelView;

    private PixelSpace(Matrix4x4 projection, Matrix4x4 modelView)
    {
        this.projection = projection;
        this.modelView = modelView;
    }

    public static PixelSpace Begin(int width, int height)
    {
        var saved = new PixelSpace(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        return saved;
    }

    public void End()
    {
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }
}
