using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

/// <summary>Where the camera sees a world point: the middle straight ahead, the edges at the field of view (the
/// horizontal one widened by the screen's shape), and a point behind the eye reported as such.</summary>
[Collection("Screen")]
public class ViewportPointTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, 0.5f)]
    [InlineData(0f, 10f, 10f, 0.5f, 1f)] // 45 degrees up at a 90-degree field: the top edge
    [InlineData(-5f, -10f, 10f, 0.375f, 0f)] // left by half the half-width of a 2:1 screen, on the bottom edge
    public void A_point_lands_where_the_field_of_view_puts_it(float x, float y, float z, float vx, float vy)
    {
        var host = new HeadlessHost(seed: 1);
        Screen.SetSize(200, 100);
        try
        {
            var cam = new GameObject(host.World, "eye").AddComponent<Camera>();
            cam.FieldOfView = 90f;
            var v = cam.WorldToViewportPoint(new Vector3(x, y, z));
            Assert.Equal(vx, v.X, 3);
            Assert.Equal(vy, v.Y, 3);
            Assert.Equal(z, v.Z, 3);
            Assert.True(cam.WorldToViewportPoint(new Vector3(0, 0, -1)).Z < 0);
        }
        finally
        {
            Screen.SetSize(540, 960);
        }
    }
}
