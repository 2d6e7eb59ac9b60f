namespace UndeadAvenue.Game; public partial class Fadein : UndeadAvenue.Platform.Component { }
