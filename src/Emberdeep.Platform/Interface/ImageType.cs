namespace Emberdeep.Platform;

/// <summary>Whether an image draws whole or only the part given by its fill amount.</summary>
public enum ImageType { Simple, Filled }
