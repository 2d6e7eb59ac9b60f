namespace UndeadAvenue.Game; public partial class Playercontrol : UndeadAvenue.Platform.Component { }
