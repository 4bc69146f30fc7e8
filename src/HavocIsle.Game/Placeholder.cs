namespace HavocIsle.Game; internal static class Placeholder { }
