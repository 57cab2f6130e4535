namespace Jellyhop.Engine.Services;

/// <summary>What network the device reports: none, mobile data, or a local network.</summary>
public enum NetworkReachability { NotReachable = 0, ViaCarrierDataNetwork = 1, ViaLocalAreaNetwork = 2 }
