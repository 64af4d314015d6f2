namespace Emberdeep.Desktop;

/// <summary>What the last <see cref="SceneRenderer.Draw"/> did: mesh draw calls, objects drawn, objects left out
/// because the camera could not see them, particles, texts and the triangles of the meshes drawn.</summary>
public readonly record struct RenderStats(int DrawCalls, int Drawn, int Culled, int Particles, int Texts, long Triangles);
