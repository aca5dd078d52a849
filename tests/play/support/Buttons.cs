namespace Jadepath.Play.Tests;

/// <summary>The buttons of the way in. Each is clicked at a spot where a click too many hits nothing on the next screen.</summary>
internal static class Buttons
{
    extension(Display display)
    {
        public void ClickLogIn() => display.Click(640, 490);

        public void ClickNoticeAndServer()
        {
            display.Click(640, 580);
            display.Click(640, 535);
        }

        /// <summary>
        /// The notice's OK first: it is asked for once the server list is in, and opens whenever it comes, so on a busy
        /// machine it may open over the role creation after the server has been chosen.
        /// </summary>
        public void ClickCreateRole()
        {
            display.Click(640, 580);
            display.Click(1145, 615);
        }
    }
}
