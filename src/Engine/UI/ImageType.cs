namespace Engine;

/// <summary>Simple draws the whole image; Filled draws the part given by the fill amount and method.</summary>
public enum ImageType { Simple, Filled }
