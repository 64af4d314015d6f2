namespace Emberdeep.Platform;

/// <summary>The small pictures the interface draws with shapes.</summary>
public enum SpriteIcon
{
    None, Coin, Rune, Ticket, Heart, Gear, Arrow, Lock, Play, Pause, Cross, Check, Star, Chest, Trophy, Eye, Camera,
}
