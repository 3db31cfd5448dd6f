namespace Pawdle.Desktop.Pictures;

/// <summary>One spell of loading pictures: how many rasters arrived, how long it took and the longest frame meanwhile.</summary>
internal readonly record struct PictureLoad(int Rasters, int FromDiskCache, double Milliseconds, double LongestFrameMilliseconds);
