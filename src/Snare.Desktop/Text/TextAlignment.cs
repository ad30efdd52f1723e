namespace Snare.Desktop.Text;

/// <summary>Where lines sit across a text box.</summary>
public enum HorizontalAlignment { Left, Center, Right }

/// <summary>Where the block of lines sits down a text box.</summary>
public enum VerticalAlignment { Top, Middle, Bottom }
